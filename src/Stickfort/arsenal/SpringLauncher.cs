using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Arsenal;

/// <summary>An aimed launcher whose moving part (<see cref="Catapult"/>'s arm, <see cref="Slingshot"/>'s band) is
/// pulled out by the drag and fires when it has sprung home after the release. The drag's length sets the force,
/// capped by the over-draw rule; a press while the part is still on its way lands that shot first.</summary>
public abstract class SpringLauncher : AimedLauncher
{
    /// <summary>The part springs home from a drag that was called off: nothing is fired when it gets there.</summary>
    private protected bool easeBack;

    private protected SpringLauncher(SoundRow[] stretchSounds, SoundRow[] shotSounds, bool turnBack, bool addBody)
        : base(stretchSounds, shotSounds, turnBack, addBody) { }

    /// <summary>The part's value at rest.</summary>
    protected abstract float Home { get; }

    /// <summary>The part's value as shown.</summary>
    protected abstract float Pose { get; set; }

    /// <summary>The part's value while it springs home; a public field of each launcher.</summary>
    protected abstract ref float Returning { get; }

    /// <summary>The pose for a drag <paramref name="d"/> long, with <see cref="AimedLauncher.launchForce"/> already
    /// set for it but not yet capped.</summary>
    protected abstract float DragPose(float d);

    /// <summary>The frame's spring: the part moves home, <see cref="AimedLauncher.dotAmount"/> ×
    /// <see cref="AimedLauncher.leverSpeed"/> per 60-Hz frame of game time, and fires on arrival.</summary>
    protected void SpringBack()
    {
        if (!shoot && !easeBack) return;
        ref var value = ref Returning;
        value = Mathf.MoveTowards(value, Home, dotAmount * leverSpeed * Clock.deltaFrames);
        Pose = value;
        if (value == Home) AtHome();
    }

    protected override void ReadPointer(Camera cam)
    {
        var step = ReadButtons(activeShoot, out var down, out var held, out var up);
        if (step == Drag.CallOff) CallOff();
        if (step != Drag.Aim) return;

        if (down)
        {
            // A new press lands the shot still on its way home first, so it keeps its own force.
            if (shoot || easeBack) AtHome(snap: true);
            // A capped point left over from a drag whose shot was dropped would drag the new anchor away.
            tempPos = NoPosition;
            // Even a tap too quick for a hold frame fires as a drag of length 0.
            launchForce = infor.minForce;
            BeginDrag(cam);
            activeShoot = true;
        }

        if (held && activeShoot)
        {
            mousePos = PointerWorld(cam);
            var d = DragLength(ref mousePosStart, mousePos, tempPos);
            launchForce = DragForce(infor, d, aimDistance);
            Pose = DragPose(d);
            CapForce(ref launchForce, ref tempPos, mousePos, infor.maxForce);
        }

        if (up && activeShoot)
        {
            shoot = true;
            EndDrag(ref activeShoot, point, 5);
            Returning = Pose;
        }
    }

    /// <summary>The part is home: a pending release becomes a shot unless the launcher is still reloading.</summary>
    void AtHome(bool snap = false)
    {
        if (snap)
        {
            Returning = Home;
            Pose = Home;
        }
        if (shoot) ShootIfLoaded();
        shoot = false;
        easeBack = false;
    }

    void CallOff()
    {
        EndDrag(ref activeShoot, point, 0);
        tempPos = NoPosition;
        Returning = Pose;
        easeBack = true;
    }
}
