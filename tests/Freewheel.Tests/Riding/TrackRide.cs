/*
 * Wraps a headless session on the test track so that riding tests can drive it with script lines
 * and look at the bicycle. Script returns the ride itself, so a call to Dump can follow; Dump has
 * the session write a state line and turns it into a State record.
 */
using System.Globalization;
using System.Numerics;
using Freewheel.Scenes;
using Freewheel.State;
using Freewheel.Engine;
using Freewheel.Hosting;
using Freewheel.Platform;
using Freewheel.Riding;

namespace Freewheel.Tests.Riding;

/// <summary>The test track, ridden headless through script lines; reads back the `state` lines of `dump`.</summary>
internal sealed class TrackRide
{
    /// <summary>
    /// A start replaces only the position, leaving the heading as the scene set it. One frame then
    /// runs, so a test never sees the ride before its first step.
    /// </summary>
    public TrackRide(Vector3? start = null, int fps = 60)
    {
        Session = new HeadlessSession(SceneNames.TestTrack, fps: fps);
        Bike = Session.Game.ActiveScene!.Riding!.Rider!;
        if (start is { } at) Bike.Transform.Position = at;
        Session.Frames(1);
    }

    public HeadlessSession Session { get; }
    public GameObject Bike { get; }
    public BicycleRig Rig => Bike.GetComponent<BicycleRig>()!;
    public pedalControls Pedals => Rig.Pedals!;
    public float Speed => RidingSession.Of(Session.Scene)!.Speed;

    public TrackRide Script(string lines)
    {
        Session.Script(lines);
        return this;
    }

    /// <summary>Dumps now and parses the state line.</summary>
    public State Dump()
    {
        Session.Script("dump");
        // Events may hold lines from earlier dumps; the newest is the one just asked for.
        return State.Parse(Session.Events("state").Last());
    }

    public sealed record State(float Time, float Speed, Vector3 Pos, Vector3 Euler, int Grounded, bool StuntIsOn)
    {
        /// <summary>Euler angles brought into (−180, 180].</summary>
        public Vector3 Signed => new(EulerMath.Signed(Euler.X), EulerMath.Signed(Euler.Y), EulerMath.Signed(Euler.Z));

        /// <summary>
        /// Heading is left out. Signed angles matter here: a pitch of 350 degrees is -10 and still
        /// upright.
        /// </summary>
        public bool Upright => MathF.Abs(Signed.X) < 20f && MathF.Abs(Signed.Z) < 20f;

        /// <summary>
        /// Numbers are read with the invariant culture, so a decimal comma on the machine cannot
        /// break them; vectors come as three numbers separated by commas.
        /// </summary>
        public static State Parse(string line)
        {
            var ci = CultureInfo.InvariantCulture;
            var kv = TraceLine.StateKeys(line);
            Vector3 V(string key)
            {
                var f = kv[key].Split(',').Select(x => float.Parse(x, ci)).ToArray();
                return new Vector3(f[0], f[1], f[2]);
            }
            return new State((float)TraceLine.TimeOf(line), float.Parse(kv["speed"], ci), V("pos"), V("euler"),
                int.Parse(kv["grounded"], ci), kv["stuntIsOn"] == "true");
        }
    }
}
