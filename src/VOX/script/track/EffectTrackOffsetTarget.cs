/*
 * Re-pins an effect to its target on each Update, first placing it and then turning it, by two
 * independent modes. Ready takes both transforms from the effect's parameters. The track has no
 * end of its own and stops itself once either transform is no longer alive. Parse sets just the
 * offset, so the two modes keep their defaults unless SetParam changes them.
 */
using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"跟随": keeps the effect at a fixed offset from its target, turned as asked, until the target disappears.</summary>
public class EffectTrackOffsetTarget : TokenTime
{
    /// <summary>How the effect is turned each frame.</summary>
    public enum AngleType
    {
        None = 0,
        相等 = 1,
        等于Y = 2,
        朝向 = 3,
        水平朝向 = 4,
    }

    /// <summary>How the offset is applied each frame.</summary>
    public enum PosType
    {
        None = 0,
        相对偏移 = 1,
        绝对偏移 = 2,
    }

    Vector3 _offset;
    AngleType _angleType = AngleType.None;
    PosType _poseType;
    Transform? _trans;
    Transform? _target;

    public EffectTrackOffsetTarget() => _poseType = PosType.绝对偏移;

    /// <summary>The offset from the target.</summary>
    public Vector3 offset
    {
        get => _offset;
        set => _offset = value;
    }

    public override string GetDetail(bool is_name) =>
        is_name ? "跟随" : "始终在目标的固定偏移处,不结束,参数:目标对象,偏移值";

    /// <summary>0-2: offset X, Y, Z.</summary>
    public override bool Parse(ParseParam param)
    {
        _offset = new Vector3(param.ToFloat(0, 0f), param.ToFloat(1, 0f), param.ToFloat(2, 0f));
        return true;
    }

    /// <summary>Configures the track from code.</summary>
    public void SetParam(Vector3 offset, PosType posType, AngleType angleType)
    {
        _offset = offset;
        _poseType = posType;
        _angleType = angleType;
    }

    public override bool Ready(object? sender, object? e)
    {
        var param = TrackTool.ParamOf(e);
        if (param == null) return false;
        _trans = param.effect!.trans;
        _target = param.target;
        return true;
    }

    public override void Update()
    {
        if (!Senders.Alive(_target) || !Senders.Alive(_trans))
        {
            PopSelf();
            return;
        }
        var target = _target!;
        var trans = _trans!;
        var at = target.Position;
        // Placed before it is turned, because both look-at modes aim from the spot the effect has
        // just been given. None leaves the position alone, while the turning below still applies.
        switch (_poseType)
        {
            case PosType.绝对偏移:
                trans.Position = at + _offset;
                break;
            case PosType.相对偏移:
                // The offset turns with the target, so the effect stays on the same side of it.
                trans.Position = at + target.TransformDirection(_offset);
                break;
        }
        switch (_angleType)
        {
            case AngleType.相等:
                trans.Rotation = target.Rotation;
                break;
            case AngleType.等于Y:
                // Copies the heading alone: target angles (20,90,5) give (0,90,0).
                trans.EulerAnglesWorld = new Vector3(0f, target.EulerAnglesWorld.Y, 0f);
                break;
            case AngleType.朝向:
                trans.LookAt(at);
                break;
            case AngleType.水平朝向:
                // Aims at the effect's own height to keep it level: an effect at (5,3,-4) with its
                // target at (5,1,0) looks at (5,3,0).
                trans.LookAt(new Vector3(at.X, trans.Position.Y, at.Z));
                break;
        }
    }
}
