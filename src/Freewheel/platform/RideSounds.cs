using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.State;

namespace Freewheel.Platform;

/// <summary>
/// The ridden bicycle's sounds: a chime for each coin, an arpeggio at checkpoints and revive points, and
/// the rolling and wind loops, which follow the speed. Listens to the same trigger entries as the
/// contact handlers and changes nothing in the game.
/// </summary>
public sealed class RideSounds : Component
{
    /// <summary>km/h at which the loops reach full volume and their highest pitch.</summary>
    private const float FullSpeedKmh = 40f;

    private AudioSource coin = null!, checkpoint = null!, rolling = null!, wind = null!;
    private BicycleRig? rig;
    private RidingSession? riding;

    protected override void Awake()
    {
        rig = GameObject.GetComponent<BicycleRig>();
        coin = Source(SoundNames.Coin, loop: false);
        checkpoint = Source(SoundNames.Checkpoint, loop: false);
        rolling = Source(SoundNames.Rolling, loop: true);
        wind = Source(SoundNames.Wind, loop: true);
    }

    private AudioSource Source(string clip, bool loop)
    {
        var s = GameObject.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    protected override void Start()
    {
        riding = RidingSession.Of(Scene);
        rolling.Volume = 0f;
        wind.Volume = 0f;
        rolling.Play();
        wind.Play();
    }

    protected override void Update()
    {
        // A bicycle in the air does not roll; the wind blows either way.
        float speed = Math.Clamp((riding?.Speed ?? 0f) / FullSpeedKmh, 0f, 1f);
        bool grounded = rig?.Dynamics is { GroundedWheels: > 0 };
        rolling.Volume = grounded ? speed * 0.8f : 0f;
        rolling.Pitch = 0.6f + 0.8f * speed;
        wind.Volume = speed * speed * 0.6f;
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        switch (other.Tag)
        {
            case ObjectTags.Coin: coin.Play(); break;
            case ObjectTags.Checkpoint or ObjectTags.RevivePoint: checkpoint.Play(); break;
        }
    }
}
