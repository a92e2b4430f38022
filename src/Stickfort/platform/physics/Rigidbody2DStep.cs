using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>The body around the physics step: placed from its transform before, its pose written back after,
/// and the in-between pose for drawing.</summary>
public sealed partial class Rigidbody2D
{
    /// <summary>Puts the body where the transform is. Aether takes the angle as given; the transform's angle is
    /// used as is (not continued from the body's turns), so jointed limbs put back to a rest pose keep the
    /// relative angles their joints were made with.</summary>
    void PlaceAtTransform()
    {
        // Placed by game code (a teleport, a pooled body reused): nothing to draw in between.
        haveStepStart = false;
        var w = transform.World;
        mirrored = w.Mirrored;
        AetherMath.Frame(w, out var p, out var a);
        var ap = p.ToAether();
        // SetTransform also finds new contacts, so a body that reappears inside a trigger is seen this step.
        body!.SetTransform(ap, a);
        lastPosition = frozenPosition = ap;
        lastAngle = a;
        if (type == RigidbodyType2D.Static) Physics2D.WakeAround(body);
    }

    internal void SyncFromTransform()
    {
        var t = transform;
        if (!t.hasChanged) return;
        var w = t.World;
        mirrored = w.Mirrored;
        AetherMath.Frame(w, out var p, out var a);
        if (!AetherMath.Moved(p, a, body!.Position, body.Rotation)) return;
        PlaceAtTransform();
        if (type != RigidbodyType2D.Static) body.Awake = true;
    }

    internal void BeforeStep(float dt, Vector2 g)
    {
        var b = body!;
        if (type == RigidbodyType2D.Static) return;
        stepStartPosition = b.Position;
        stepStartAngle = b.Rotation;
        haveStepStart = true;
        if (type == RigidbodyType2D.Dynamic)
        {
            var s = gravityScaleValue;
            if (s != 1f && s != 0f && b.Awake) b.ApplyForce(new AVec(g.X * s * b.Mass, g.Y * s * b.Mass));
            if ((constraintsValue & RigidbodyConstraints2D.FreezePosition) != 0) ZeroFrozenVelocity(b);
        }
        if (moveQueued)
        {
            savedVelocity = b.LinearVelocity;
            var p = b.Position;
            b.LinearVelocity = new AVec((moveTarget.X - p.X) / dt, (moveTarget.Y - p.Y) / dt);
            b.Awake = true;
        }
        if (rotateQueued)
        {
            savedAngularVelocity = b.AngularVelocity;
            var target = (transform.mirrored ? -rotateTarget : rotateTarget) * Mathf.Deg2Rad;
            b.AngularVelocity = AetherMath.WrapPi(target - b.Rotation) / dt;
            b.Awake = true;
        }
    }

    void ZeroFrozenVelocity(Body b)
    {
        var v = b.LinearVelocity;
        if ((constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        b.LinearVelocity = v;
    }

    internal void AfterStep()
    {
        var b = body!;
        if (type == RigidbodyType2D.Static) return;
        if (type == RigidbodyType2D.Dynamic && (constraintsValue & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            // Contacts can still shove a body along a frozen axis; put it back where it was held.
            var p = b.Position;
            var held = p;
            if ((constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0) held.X = frozenPosition.X;
            if ((constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0) held.Y = frozenPosition.Y;
            if (held != p) b.SetTransformIgnoreContacts(ref held, b.Rotation);
            ZeroFrozenVelocity(b);
        }
        if (moveQueued)
        {
            moveQueued = false;
            b.LinearVelocity = savedVelocity;
        }
        if (rotateQueued)
        {
            rotateQueued = false;
            b.AngularVelocity = savedAngularVelocity;
        }
        WriteBack(b);
    }

    void WriteBack(Body b)
    {
        var p = b.Position;
        var a = b.Rotation;
        if (p == lastPosition && a == lastAngle) return;
        lastPosition = p;
        lastAngle = a;
        var t = transform;
        var deg = a * Mathf.Rad2Deg;
        // The children ride along; colliders under the body keep their place on it, so nothing below needs syncing.
        t.SetWorldPose(p.ToNumerics(), mirrored ? -deg : deg, childrenMoved: false);
        t.hasChanged = false;
    }

    /// <summary>Puts the transform at the in-between pose for drawing; false when there is nothing to blend.</summary>
    internal bool ApplyRenderPose(float alpha)
    {
        var b = body;
        if (!interpolate || !haveStepStart || b == null || !b.Enabled || type != RigidbodyType2D.Dynamic) return false;
        var cur = b.Position;
        var ca = b.Rotation;
        if (cur == stepStartPosition && ca == stepStartAngle) return false;
        var p = stepStartPosition + (cur - stepStartPosition) * alpha;
        var a = stepStartAngle + (ca - stepStartAngle) * alpha;
        var deg = a * Mathf.Rad2Deg;
        transform.SetWorldPose(p.ToNumerics(), mirrored ? -deg : deg, childrenMoved: false);
        return true;
    }

    /// <summary>Back to the stepped pose after drawing.</summary>
    internal void RestorePose()
    {
        var b = body!;
        var deg = b.Rotation * Mathf.Rad2Deg;
        transform.SetWorldPose(b.Position.ToNumerics(), mirrored ? -deg : deg, childrenMoved: false);
        transform.hasChanged = false;
    }
}
