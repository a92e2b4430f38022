/*
 * Guards the UI's frame loop against garbage. One scene holds a menu, a slider, a radial cooldown
 * and a scrolling list, and the local function Frames drives it with pointer moves, a drag and
 * draw builds. Frames runs twice: first to warm up, then between two readings of the allocation
 * counter, whose difference must be zero.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class UiFrameTests
{
    [Fact]
    public void A_menu_with_hover_drags_and_drawing_allocates_nothing_once_warm()
    {
        var host = new HeadlessHost();
        var panel = Ui.Panel(null, "Panel", new Color(92, 76, 62));
        panel.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(-400f, 0f), new Vector2(700f, 800f));
        for (var i = 0; i < 4; i++)
            Ui.Button(panel.transform, "B" + i, "Button", new Color(86, 170, 72)).Rect()
                .Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 60f + 130f * i), new Vector2(400f, 110f), new Vector2(0.5f, 0f));
        Ui.Slider(panel.transform, "Music", 0.5f).Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(500f, 60f));
        var view = Ui.ScrollView(null, "List", new Color(40, 32, 28), out var content);
        view.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(300f, 0f), new Vector2(420f, 560f));
        content.sizeDelta = new Vector2(0f, 1100f);
        for (var i = 0; i < 10; i++)
            Ui.Button(content.transform, "L" + i, "Level", new Color(232, 178, 58)).Rect()
                .Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 20f + 105f * i), new Vector2(340f, 90f), new Vector2(0.5f, 0f));
        var cooldown = Ui.Image(panel.transform, "Cooldown", new Color(0, 0, 0, 150), UiShape.Circle);
        cooldown.fillMethod = UiFillMethod.Radial360;

        var listCentre = Canvas.ToScreen(view.Rect().canvasCenter);
        void Frames()
        {
            for (var i = 0; i < 40; i++)
            {
                host.PointerMove(Canvas.ToScreen(new Vector2(500f + i * 10f, 300f + i * 5f)));
                // The fill climbs from 0 to 0.975, so the radial shape differs in each of these
                // frames and has to be worked out again within the measured run.
                cooldown.fillAmount = i / 40f;
                host.Step();
                Graphics.Build();
            }
            host.Drag(listCentre, listCentre + new Vector2(0f, -150f), 15);
            host.Step(30);
        }
        // The warm-up run lets buffers grow and code be compiled, which may allocate. The counter
        // covers the current thread alone, so the work has to stay on it to be measured.
        Frames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
