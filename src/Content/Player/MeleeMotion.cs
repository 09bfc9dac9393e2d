using Engine.Animation;
using static Engine.Animation.PoseShapes;

namespace Content.Player;

/// <summary>
/// A melee motion of the player's upper layers, keyed per joint angle over its normalized time and eased between keys;
/// an unkeyed joint keeps the relaxed stance. Every track starts at the stance, which the additive layers take as their reference.
/// </summary>
internal sealed class MeleeMotion
{
    private readonly KeyTrack?[] tracks = new KeyTrack?[(int)MeleeChannel.Count];

    /// <summary>Keys <paramref name="channel"/> with (normalized time, degrees) pairs in time order.</summary>
    public MeleeMotion Key(MeleeChannel channel, params (float Time, float Degrees)[] keys)
    {
        tracks[(int)channel] = new KeyTrack(keys);
        return this;
    }

    /// <summary>A pose motion of <paramref name="seconds"/> that plays this motion once.</summary>
    public PoseMotion Build(string name, float seconds) => new(name, seconds, false, (time, pose) => Pose(time, pose));

    private void Pose(float time, PoseContext pose)
    {
        Spine(pose, Sample(MeleeChannel.SpineBend, time, 2f), Sample(MeleeChannel.SpineTwist, time, 0f));
        Head(pose, -2f, Sample(MeleeChannel.HeadTurn, time, 0f));
        Arm(pose, left: false, Sample(MeleeChannel.RightFlex, time, 4f), Sample(MeleeChannel.RightAbduction, time, 8f), Sample(MeleeChannel.RightElbow, time, 12f), Sample(MeleeChannel.RightTwist, time, 10f));
        Arm(pose, left: true, Sample(MeleeChannel.LeftFlex, time, 4f), Sample(MeleeChannel.LeftAbduction, time, 8f), Sample(MeleeChannel.LeftElbow, time, 12f), Sample(MeleeChannel.LeftTwist, time, 10f));
        Leg(pose, left: false, Sample(MeleeChannel.RightHip, time, 2f), Sample(MeleeChannel.RightKnee, time, 4f), 2f, 2f);
        Leg(pose, left: true, 2f, 4f, 2f, 2f);
    }

    private float Sample(MeleeChannel channel, float time, float stance) => tracks[(int)channel]?.Sample(time) ?? stance;

    private sealed class KeyTrack((float Time, float Degrees)[] keys)
    {
        public float Sample(float time)
        {
            if (time <= keys[0].Time)
            {
                return keys[0].Degrees;
            }

            for (int i = 1; i < keys.Length; i++)
            {
                if (time <= keys[i].Time)
                {
                    float eased = Window(time, keys[i - 1].Time, keys[i].Time);
                    return keys[i - 1].Degrees + ((keys[i].Degrees - keys[i - 1].Degrees) * eased);
                }
            }

            return keys[^1].Degrees;
        }
    }
}
