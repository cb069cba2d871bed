/*
 * Keeps a flying arrow's pose in step between host and clients. On the host, LateUpdate compares
 * the transform with the stored pose and marks a change, which SerializeState then writes. On a
 * client, DeserializeState checks a record and stores it as the target, and LateUpdate eases the
 * transform toward it. Both sides share the position and rotation fields, with a different meaning
 * on each.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Net;
using Grimhold.Engine.Physics;

namespace Grimhold.Game.Versus;

/// <summary>
/// A versus arrow's flight: physics flies it on the host, and the clients follow the pose the host sends at
/// the layer's send interval, easing toward it between two records.
/// </summary>
public sealed class VersusArrow : NetBehaviour
{
    const uint PoseBit = 1;

    [Setting("How fast a client's copy closes on the host's pose, per second.")]
    public float follow = 15f;

    Vector3 position;
    Quaternion rotation = Quaternion.Identity;

    protected override void OnStartNetwork()
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        if (!IsServer && GetComponent<Rigidbody>() is { } body)
        {
            // The client's body is taken out of simulation so that gravity and forces don't pull
            // against the easing in LateUpdate.
            body.isKinematic = true;
            body.useGravity = false;
        }
    }

    protected override void LateUpdate()
    {
        if (IsServer)
        {
            if (Transform.Position == position && Transform.Rotation == rotation) return;
            position = Transform.Position;
            rotation = Transform.Rotation;
            SetDirtyBit(PoseBit);
            return;
        }
        // At 15 per second a 0.02 s frame covers 0.3 of the remaining gap; the clamp makes frames
        // longer than 1/15 s land on the target instead of overshooting.
        var t = Math.Clamp(Time.Delta * follow, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, position, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, t);
    }

    protected override bool SerializeState(NetWriter w, bool initial)
    {
        if (!initial)
        {
            if ((SyncDirtyBits & PoseBit) == 0)
            {
                w.WritePackedUInt(0);
                return false;
            }
            w.WritePackedUInt(PoseBit);
        }
        w.WriteVector3(position);
        w.WriteQuaternion(rotation);
        return true;
    }

    protected override void DeserializeState(NetReader r, bool initial)
    {
        if (!initial && r.ReadPackedUInt() != PoseBit) throw new NetFormatException("arrow record without a pose");
        var p = r.ReadVector3();
        var q = r.ReadQuaternion();
        r.End();
        // One NaN or infinite component makes the sum non-finite, and a near-zero quaternion has
        // no direction to normalize. Throwing before the assignments keeps the previous target.
        if (!MathUtil.IsFinite(p) || !float.IsFinite(q.X + q.Y + q.Z + q.W) || q.LengthSquared() < 1e-6f) throw new NetFormatException("arrow pose is not finite");
        position = p;
        rotation = Quaternion.Normalize(q);
    }
}
