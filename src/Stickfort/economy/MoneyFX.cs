using System.Globalization;
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The wallet: the only writer of the coin and diamond balances. A credit is stored at once and then shown
/// as a handful of images bursting out of a point, scattering and flying one by one into the counter, which rolls to
/// the new balance. Spending debits at once or, when the balance is short, points the player to the shop.
/// Positions are canvas units (1920x1080, y down). The show runs on unscaled time: it is UI, and a credit made in a
/// paused screen must still land.</summary>
public sealed class MoneyFX : Component
{
    public static MoneyFX? instance;

    public const int CoinSound = 6, DiamondSound = 8;

    /// <summary>The balance counters and the spots the flights land on (their icons).</summary>
    public UiText? coinText, diamondText;
    public UiRect? coinRect, diamondRect;

    /// <summary>Pictures the flight images are made of, and their size in canvas units.</summary>
    public string coinTemplate = "UI/Icon/Coin", diamondTemplate = "UI/Icon/Diamond";
    public Vector2 imageSize = new(58f, 58f);

    /// <summary>Images prepared per flight slot: the most one flight shows.</summary>
    public int moneyAmount = 15;
    /// <summary>The flight slots; their number is how many flights of a currency can run at once.</summary>
    public CoinImage[] coinImage = [];
    public DiamondImage[] diamondImage = [];

    /// <summary>Start point of the latest flight.</summary>
    public Vector2 coinMainPosition, diamondMainPosition;
    /// <summary>Half-width of the square the images scatter in.</summary>
    public float randomPosition = 110f;
    /// <summary>Seconds between two images appearing, and between two leaving for the counter.</summary>
    public float createRatio1 = 0.04f, createRatio2 = 0.05f;
    /// <summary>Scatter speed, canvas units per 1/60 s.</summary>
    public float moveSpeed = 22f;
    /// <summary>Fraction of the remaining way to the counter covered per 1/60 s (used within 0..1).</summary>
    public float moveSpeed2 = 0.14f;
    /// <summary>Fraction of the gap the coin and diamond counters close per 1/60 s.</summary>
    public float plusSpeed = 0.1f, plusSpeed2 = 0.1f;

    /// <summary>Shown and target values of the counters. Display only: the balances themselves are whole numbers.</summary>
    public float oldCoin, newCoin, oldDiamond, newDiamond;
    /// <summary>Amount of the last operation.</summary>
    public int coinAmount, diamondAmount;

    /// <summary>The short notice shown when a price cannot be paid or an offer cannot be had.</summary>
    public UiGroup? notice;
    public UiText? noticeText;
    public float noticeSeconds = 1.5f;

    /// <summary>An image within this many canvas units of its counter has arrived.</summary>
    const float Arrive = 5f;

    // What tells the two currencies apart; crediting, spending, the flights and the counters are one code for both.
    sealed class Purse(bool diamond)
    {
        public readonly bool diamond = diamond;
        public readonly string name = diamond ? "diamond" : "coin";
        public readonly int sound = diamond ? DiamondSound : CoinSound;
        // The exact balance the counter rolls to: a float cannot hold every int, so the last step shows this.
        public int target;
        public long shown = -1;

        public int Balance
        {
            get => diamond ? SavedState.Diamond : SavedState.Coin;
            set
            {
                if (diamond) SavedState.Diamond = value;
                else SavedState.Coin = value;
            }
        }
    }

    readonly Purse coins = new(false), diamonds = new(true);
    bool built;
    Routine? noticeRoutine;
    // Cosmetic scatter draws stay off the game's seeded source, so a flight never changes a fight's dice.
    readonly Random scatterRandom = new(61);

    // The public per-currency fields, reached by the shared code.
    ref float OldOf(Purse p) => ref p.diamond ? ref oldDiamond : ref oldCoin;
    ref float NewOf(Purse p) => ref p.diamond ? ref newDiamond : ref newCoin;
    ref int AmountOf(Purse p) => ref p.diamond ? ref diamondAmount : ref coinAmount;
    UiText? TextOf(Purse p) => p.diamond ? diamondText : coinText;

    protected internal override void Awake() => instance = this;

    protected internal override void Start() => EnsureBuilt();

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Switching the wallet off cancels its routines; flights end at once, so no slot stays taken and
    /// no completion action is lost. The balances were stored at the credit.</summary>
    protected internal override void OnDisable()
    {
        EndAll(coinImage);
        EndAll(diamondImage);
        oldCoin = newCoin;
        oldDiamond = newDiamond;
        ShowCounters();
        if (notice != null) notice.gameObject.SetActive(false);
    }

    static void EndAll(IFlightSlot[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s.Step == CoinImage.Free) continue;
            HideAll(s.Images);
            End(s);
        }
    }

    /// <summary>Frees a slot and then runs its completion action, so the action may start a new flight at once.</summary>
    static void End(IFlightSlot s)
    {
        var ev = s.Event;
        s.Event = null;
        s.Step = CoinImage.Free;
        s.Count = 0;
        ev?.Invoke();
    }

    /// <summary>Makes every image once (<see cref="moneyAmount"/> per slot and currency) and shows the stored balances.</summary>
    void EnsureBuilt()
    {
        if (built) return;
        built = true;
        moneyAmount = Math.Max(1, moneyAmount);
        if (coinImage.Length == 0) coinImage = [new CoinImage()];
        // Every coin slot has a diamond slot beside it.
        if (diamondImage.Length < coinImage.Length)
        {
            var d = new DiamondImage[coinImage.Length];
            for (var i = 0; i < d.Length; i++) d[i] = i < diamondImage.Length ? diamondImage[i] : new DiamondImage();
            diamondImage = d;
        }
        for (var i = 0; i < coinImage.Length; i++) coinImage[i] ??= new CoinImage();
        for (var i = 0; i < diamondImage.Length; i++) diamondImage[i] ??= new DiamondImage();
        Equip(coinImage, "Coin", coinTemplate, FallbackColor(true));
        Equip(diamondImage, "Diamond", diamondTemplate, FallbackColor(false));
        coins.target = SavedState.Coin;
        diamonds.target = SavedState.Diamond;
        oldCoin = newCoin = coins.target;
        oldDiamond = newDiamond = diamonds.target;
        ShowCounters();
    }

    void Equip(IFlightSlot[] slots, string kind, string picture, Color fallback)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].Images = MakeImages(kind, i, picture, fallback);
            slots[i].Positions = new Vector2[moneyAmount];
        }
    }

    static Color FallbackColor(bool coin) => coin ? new Color(250, 200, 60) : new Color(90, 220, 240);

    UiRect[] MakeImages(string kind, int slot, string picture, Color fallback)
    {
        var images = new UiRect[moneyAmount];
        for (var k = 0; k < images.Length; k++)
        {
            var img = Ui.Image(transform, $"{kind} {slot}.{k}", Color.White);
            img.spritePath = picture;
            if (img.sprite == null)
            {
                img.shape = UiShape.Circle;
                img.color = fallback;
            }
            img.raycastTarget = false;
            var r = img.Rect().Anchor(Vector2.Zero, Vector2.Zero, imageSize, new Vector2(0.5f, 0.5f));
            img.gameObject.SetActive(false);
            images[k] = r;
        }
        return images;
    }

    // ---- credits -----------------------------------------------------------------------------------------------

    /// <summary>Credits <paramref name="amount"/> coins at once and flies <paramref name="imageAmount"/> coins (at most
    /// <see cref="moneyAmount"/>) from <paramref name="position"/> (canvas units) into the counter, waiting
    /// <paramref name="delay"/> seconds between the scatter and the flight; <paramref name="ev"/> runs when the last
    /// one lands. With every slot busy the credit stands and <paramref name="ev"/> runs at once, with no show.</summary>
    public void CoinFX(Vector2 position, Action? ev, int amount, int imageAmount, float delay)
    {
        EnsureBuilt();
        coinMainPosition = position;
        CreditFX(coins, coinImage, position, ev, amount, imageAmount, delay);
    }

    /// <summary>The same as <see cref="CoinFX"/> for diamonds.</summary>
    public void DiamondFX(Vector2 position, Action? ev, int amount, int imageAmount, float delay)
    {
        EnsureBuilt();
        diamondMainPosition = position;
        CreditFX(diamonds, diamondImage, position, ev, amount, imageAmount, delay);
    }

    void CreditFX(Purse p, IFlightSlot[] slots, Vector2 position, Action? ev, int amount, int imageAmount, float delay)
    {
        if (amount < 0)
        {
            Log.Warn($"MoneyFX: a credit of {amount} {p.name}s is not a credit; nothing added");
            amount = 0;
        }
        AmountOf(p) = amount;
        var balance = Add(p.Balance, amount);
        p.Balance = balance;
        Roll(p, balance);

        var slot = isActiveAndEnabled ? FreeSlot(slots) : null;
        if (slot == null)
        {
            ev?.Invoke();
            return;
        }
        slot.Delay = Math.Max(0f, delay);
        slot.Limit = Math.Clamp(imageAmount, 1, moneyAmount);
        slot.Step = CoinImage.Scatter;
        slot.Event = ev;
        slot.Count = 0;
        StartCoroutine(PlaceImages(slot, position));
    }

    static IFlightSlot? FreeSlot(IFlightSlot[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
            if (slots[i].Step == CoinImage.Free) return slots[i];
        return null;
    }

    // The flight's own start point is kept, so a second credit from elsewhere does not pull this one's images over.
    IEnumerator<Wait> PlaceImages(IFlightSlot s, Vector2 start)
    {
        while (s.Count < s.Limit)
        {
            yield return Wait.Realtime(createRatio1);
            Place(s.Images[s.Count], ref s.Positions[s.Count], start);
            s.Count++;
        }
    }

    void Place(UiRect image, ref Vector2 target, Vector2 start)
    {
        image.anchoredPosition = start;
        image.transform.localScale = Vector2.One;
        image.gameObject.SetActive(true);
        var r = randomPosition;
        target = start + new Vector2(Draw(r), Draw(r));
    }

    float Draw(float r) => (float)(scatterRandom.NextDouble() * 2.0 - 1.0) * r;

    // Ends as the last image leaves, so a slot freed and taken again never meets an old routine still counting.
    IEnumerator<Wait> FlyImages(IFlightSlot s, int sound)
    {
        yield return Wait.Realtime(s.Delay);
        s.Step = CoinImage.Flying;
        s.Count = 0;
        while (true)
        {
            s.Count++;
            CreatePoolingAudio.instance?.PlayAudioPool(sound);
            if (s.Count >= s.Limit) yield break;
            yield return Wait.Realtime(createRatio2);
        }
    }

    protected internal override void Update()
    {
        EnsureBuilt();
        var frames = Clock.unscaledDeltaTime * 60f;
        var scatter = moveSpeed * frames;
        var fly = Per(moveSpeed2, frames);
        var coinAt = coinRect != null ? coinRect.canvasCenter : new Vector2(Canvas.Width - 400f, 60f);
        var diamondAt = diamondRect != null ? diamondRect.canvasCenter : new Vector2(Canvas.Width - 200f, 60f);
        StepFlights(coinImage, coins.sound, scatter, coinAt, fly);
        StepFlights(diamondImage, diamonds.sound, scatter, diamondAt, fly);
        StepCounter(coins, Per(plusSpeed, frames));
        StepCounter(diamonds, Per(plusSpeed2, frames));
        ShowCounters();
    }

    void StepFlights(IFlightSlot[] slots, int sound, float scatter, Vector2 counter, float fly)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s.Step == CoinImage.Scatter && Scatter(s.Images, s.Positions, s.Count, s.Limit, scatter))
            {
                s.Step = CoinImage.Waiting;
                StartCoroutine(FlyImages(s, sound));
            }
            else if (s.Step == CoinImage.Flying && Fly(s.Images, s.Count, s.Limit, counter, fly)) End(s);
        }
    }

    void StepCounter(Purse p, float k)
    {
        // Whatever else wrote a balance (a reset, a test) is shown too.
        var balance = p.Balance;
        if (balance != p.target) Roll(p, balance);
        ref var old = ref OldOf(p);
        var target = NewOf(p);
        if (old != target) old = Roll(old, target, k);
    }

    /// <summary>A per-1/60 s fraction turned into this frame's, so the show looks the same at any frame rate.</summary>
    static float Per(float perFrame, float frames)
    {
        var k = Mathf.Clamp01(perFrame);
        if (k >= 1f) return 1f;
        return frames <= 0f ? 0f : 1f - MathF.Pow(1f - k, frames);
    }

    static float Roll(float shown, float target, float k)
    {
        var next = shown + (target - shown) * k;
        return MathF.Abs(target - next) < 0.5f ? target : next;
    }

    /// <summary>Moves the placed images towards their scatter points; true once the last one is there.</summary>
    static bool Scatter(UiRect[] images, Vector2[] targets, int placed, int limit, float maxStep)
    {
        for (var i = 0; i < placed; i++)
        {
            var r = images[i];
            r.anchoredPosition = Towards(r.anchoredPosition, targets[i], maxStep);
        }
        return placed >= limit && Vector2.Distance(images[limit - 1].anchoredPosition, targets[limit - 1]) <= 0.01f;
    }

    static Vector2 Towards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }

    /// <summary>Moves the released images towards the counter and hides those that arrive; true once the last has.</summary>
    static bool Fly(UiRect[] images, int released, int limit, Vector2 counter, float k)
    {
        for (var i = 0; i < released; i++)
        {
            var r = images[i];
            if (!r.gameObject.activeSelf) continue;
            var p = r.anchoredPosition;
            p += (counter - p) * k;
            r.anchoredPosition = p;
            // Shrinks a little on the way in, which reads as the coin dropping into the purse.
            var d = Vector2.Distance(p, counter);
            var s = Math.Clamp(d / 240f, 0.6f, 1f);
            r.transform.localScale = new Vector2(s, s);
            if (d <= Arrive) r.gameObject.SetActive(false);
        }
        return released >= limit && !images[limit - 1].gameObject.activeSelf;
    }

    static void HideAll(UiRect[] images)
    {
        for (var i = 0; i < images.Length; i++) images[i].gameObject.SetActive(false);
    }

    void Roll(Purse p, int balance)
    {
        p.target = balance;
        NewOf(p) = balance;
    }

    void ShowCounters()
    {
        ShowCounter(coins);
        ShowCounter(diamonds);
    }

    void ShowCounter(Purse p)
    {
        var old = OldOf(p);
        long value = old == NewOf(p) ? p.target : (long)Math.Round((double)old);
        var text = TextOf(p);
        if (value != p.shown && text != null) text.text = Format(p.shown = value);
    }

    /// <summary>A balance as the counter shows it: grouped digits, shortened beyond ten million so it fits its pill.</summary>
    public static string Format(long value)
    {
        var c = CultureInfo.InvariantCulture;
        if (value < 10_000_000) return value.ToString("N0", c);
        if (value < 1_000_000_000) return (Math.Floor(value / 100_000.0) / 10.0).ToString("0.#", c) + "M";
        return (Math.Floor(value / 100_000_000.0) / 10.0).ToString("0.#", c) + "B";
    }

    // ---- spending ----------------------------------------------------------------------------------------------

    /// <summary>Spends coins: <paramref name="ev"/> runs at once when the balance covers the price; otherwise nothing
    /// is taken and the player is pointed to the shop.</summary>
    public void UseCoin(Action? ev, int amount)
    {
        if (TrySpendCoin(amount)) ev?.Invoke();
    }

    public void UseDiamond(Action? ev, int amount)
    {
        if (TrySpendDiamond(amount)) ev?.Invoke();
    }

    /// <summary>Debits the price when the balance covers it (true); a short balance takes nothing and points to the
    /// shop (false). A negative price is a fault and is refused.</summary>
    public bool TrySpendCoin(int amount) => TrySpend(coins, amount);

    public bool TrySpendDiamond(int amount) => TrySpend(diamonds, amount);

    bool TrySpend(Purse p, int amount)
    {
        if (amount < 0)
        {
            Log.Warn($"MoneyFX: a price of {amount} {p.name}s is refused");
            return false;
        }
        AmountOf(p) = amount;
        var balance = p.Balance;
        if (balance < amount)
        {
            OpenShop(p.diamond);
            return false;
        }
        p.Balance = balance - amount;
        Roll(p, balance - amount);
        return true;
    }

    /// <summary>Where a short balance sends the player: the shop's coin exchange, or its diamond page, with a short
    /// notice saying what is missing.</summary>
    public void OpenShop(bool diamond)
    {
        ShowNotice(diamond ? "Not enough diamonds" : "Not enough coins");
        if (ShopControl.instance is not { } shop) return;
        if (diamond) shop.OpenBuyDiamond();
        else shop.OpenExchangeCoin();
    }

    /// <summary>The notice text now or last shown; empty before any.</summary>
    public string NoticeShown => notice != null && notice.gameObject.activeSelf && noticeText != null ? noticeText.text : "";

    /// <summary>A short line near the top bar that fades by itself (unscaled time).</summary>
    public void ShowNotice(string text) => ShowNotice(text, NoticeTop);

    /// <summary>How far below the top of the canvas the notice's top edge sits unless a screen asks for another place.</summary>
    public const float NoticeTop = 190f;

    /// <summary>The notice with its top edge <paramref name="fromTop"/> canvas units below the top: a screen whose
    /// own header sits there asks for a place clear of it.</summary>
    public void ShowNotice(string text, float fromTop)
    {
        if (notice != null && notice.GetComponent<UiRect>() is { } rect) rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, fromTop);
        if (notice == null || noticeText == null)
        {
            Log.Info("MoneyFX: " + text);
            return;
        }
        noticeText.text = text;
        notice.gameObject.SetActive(true);
        notice.alpha = 1f;
        StopCoroutine(noticeRoutine);
        noticeRoutine = isActiveAndEnabled ? StartCoroutine(FadeNotice()) : null;
    }

    IEnumerator<Wait> FadeNotice()
    {
        var hold = noticeSeconds * 0.7f;
        var fade = Math.Max(0.05f, noticeSeconds - hold);
        yield return Wait.Realtime(hold);
        for (var t = 0f; t < fade; t += Clock.unscaledDeltaTime)
        {
            if (notice != null) notice.alpha = 1f - t / fade;
            yield return Wait.Frame;
        }
        if (notice != null) notice.gameObject.SetActive(false);
        noticeRoutine = null;
    }

    /// <summary>A balance plus a credit, on integers and saturated at the largest int (and never below zero).</summary>
    public static int Add(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return (int)Math.Clamp(sum, 0L, int.MaxValue);
    }
}
