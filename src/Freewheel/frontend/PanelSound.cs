using Freewheel.Engine;
using Freewheel.Engine.Audio;

namespace Freewheel.Frontend;

/// <summary>Plays a sound each time its panel opens (the fanfare of the complete panel, the buzz of the failed one).</summary>
public sealed class PanelSound : Component
{
    private AudioSource? source;

    public string Clip = "";

    protected override void OnEnable()
    {
        if (source is null)
        {
            source = GameObject.AddComponent<AudioSource>();
            source.Clip = Clip;
        }
        // The scene's start enables panels that begin closed too; only an opening while the game runs sounds.
        if (Scene.Started && GameObject.ActiveInHierarchy) source.Play();
    }
}
