using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>A machine's death: four bursts of debris, and in about one death in five one of four extra pieces
/// thrown across the screen, growing as it comes towards the player and spinning, gone when it reaches its size.</summary>
public sealed class RandomWeaponFX : Component
{
    public const float Seconds = 3f;
    /// <summary>A piece flies when a draw of 1..100 is above this.</summary>
    public const int PieceAbove = 80;
    public static readonly Vector2 PieceOffset = new(2f, 1f);

    public GameObject[] fx = [];
    public GameObject[] fx2 = [];
    public int select;
    public bool fx2ON;
    public float scaleTo = 4f, scaleSpeed = 0.05f, moveSpeed = 0.3f, rotateSpeed = 12f;

    public void Setup()
    {
        fx2ON = false;
        for (var i = 0; i < fx.Length; i++)
        {
            fx[i].SetActive(false);
            fx[i].SetActive(true);
        }
        for (var i = 0; i < fx2.Length; i++) fx2[i].SetActive(false);
        if (fx2.Length > 0 && GameRandom.Range(1, 101) > PieceAbove)
        {
            select = GameRandom.Range(0, fx2.Length);
            fx2[select].transform.position = transform.position + PieceOffset;
            fx2[select].SetActive(true);
            fx2ON = true;
        }
        for (var i = 0; i < fx2.Length; i++) fx2[i].transform.localScale = Vector2.One;
        StartCoroutine(Off());
    }

    protected internal override void FixedUpdate()
    {
        if (!fx2ON) return;
        var piece = fx2[select].transform;
        var s = Mathf.MoveTowards(piece.localScale.X, scaleTo, scaleSpeed);
        piece.localScale = new Vector2(s, s);
        var p = piece.position;
        var d = -p;
        var len = d.Length();
        piece.position = len <= moveSpeed || len < 1e-6f ? Vector2.Zero : p + d / len * moveSpeed;
        piece.localRotation += rotateSpeed;
        if (s == scaleTo)
        {
            fx2ON = false;
            fx2[select].SetActive(false);
        }
    }

    IEnumerator<Wait> Off()
    {
        yield return Wait.Seconds(Seconds);
        for (var i = 0; i < fx.Length; i++) fx[i].SetActive(false);
        for (var i = 0; i < fx2.Length; i++) fx2[i].SetActive(false);
        gameObject.SetActive(false);
    }
}
