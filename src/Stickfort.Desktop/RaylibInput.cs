using System.Numerics;
using Raylib_cs;
using Stickfort.Platform;
using static Raylib_cs.Raylib;

namespace Stickfort.Desktop;

/// <summary>Turns Raylib's mouse, touch and keyboard state into the engine's queued input events, once per frame.
/// The left button and touch point 0 are pointer button 0, the right button is 1. A press the window stops seeing
/// (focus lost while held) ends with an up at the last position, and the button must be let go before it can press again,
/// so a drag never stays stuck down.</summary>
public sealed class RaylibInput
{
    static readonly (KeyboardKey raylib, Key key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.F11, Key.F11), (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.Tab, Key.Tab),
    ];

    /// <summary>The window position of the game's top-left corner: pointer positions are given to the game from there.</summary>
    public Vector2 offset;

    readonly bool[] held = new bool[2];
    readonly bool[] mustRelease = new bool[2];
    readonly bool[] keyHeld = new bool[Keys.Length];
    Vector2 lastPos = new(float.NaN, float.NaN);

    public void Poll()
    {
        var focused = IsWindowFocused();
        var touching = GetTouchPointCount() > 0;
        var pos = (touching ? GetTouchPosition(0) : GetMousePosition()) - offset;
        if (pos != lastPos && float.IsFinite(pos.X) && float.IsFinite(pos.Y))
        {
            Input.QueuePointerMove(pos);
            lastPos = pos;
        }
        Button(0, IsMouseButtonDown(MouseButton.Left) || touching, focused, pos);
        Button(1, IsMouseButtonDown(MouseButton.Right), focused, pos);

        for (var i = 0; i < Keys.Length; i++)
        {
            var down = focused && IsKeyDown(Keys[i].raylib);
            // Two Raylib keys may feed one engine key (both Enter keys); the engine ignores a repeated down.
            if (down == keyHeld[i]) continue;
            keyHeld[i] = down;
            if (down) Input.QueueKeyDown(Keys[i].key);
            else if (!AnyOtherHeld(i)) Input.QueueKeyUp(Keys[i].key);
        }

        // A quick tap can go down and up between two frames, which the held state never shows; Raylib's queue of
        // pressed keys still has it, so it becomes a down and an up in this frame.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (!focused) continue;
            var known = false;
            for (var i = 0; i < Keys.Length; i++)
            {
                if ((int)Keys[i].raylib != code) continue;
                known = true;
                if (keyHeld[i] || AnyOtherHeld(i)) continue;
                Input.QueueKeyDown(Keys[i].key);
                Input.QueueKeyUp(Keys[i].key);
            }
            // Every other key still counts as "a key" (a splash skipped by any key).
            if (known) continue;
            Input.QueueKeyDown(Key.Other);
            Input.QueueKeyUp(Key.Other);
        }
    }

    bool AnyOtherHeld(int index)
    {
        for (var i = 0; i < Keys.Length; i++)
            if (i != index && keyHeld[i] && Keys[i].key == Keys[index].key) return true;
        return false;
    }

    void Button(int b, bool raw, bool focused, Vector2 pos)
    {
        if (mustRelease[b])
        {
            if (raw) return;
            mustRelease[b] = false;
        }
        var want = raw && focused;
        if (want == held[b]) return;
        held[b] = want;
        if (want) Input.QueuePointerDown(pos, b);
        else
        {
            Input.QueuePointerUp(pos, b);
            if (raw) mustRelease[b] = true;
        }
    }
}
