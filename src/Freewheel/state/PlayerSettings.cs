using Freewheel.Controls;
using Freewheel.Engine;

namespace Freewheel.State;

/// <summary>
/// The settings of one run: loaded from the config folder at start, applied to the game (volume, links),
/// saved whenever the player changes one. The desktop reads the window mode and the riding scenes the
/// on-screen controls from here.
/// </summary>
public sealed class PlayerSettings
{
    private readonly Game game;
    private bool saveFailing;
    private bool unsaved;

    private PlayerSettings(Game game, string? path, GameSettings current)
    {
        this.game = game;
        FilePath = path;
        Current = current;
        Apply();
    }

    /// <summary>The settings file, or null when progress lives in memory only (nothing is written then).</summary>
    public string? FilePath { get; }

    public GameSettings Current { get; private set; }

    /// <summary>Raised after a change was applied.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>
    /// Loads the settings (from the config folder, else beside the progress file) and applies them to the game; the
    /// bindings are for the stunts of the game's <see cref="StuntTable"/> (the game's own when it has none).
    /// </summary>
    public static PlayerSettings Load(Game game)
    {
        var defaults = GameSettings.For(game.Services.Find<StuntTable>() ?? StuntTable.Default);
        string? dir = game.Options.DataDirectory;
        string? config = game.Options.ConfigDirectory;
        string? path = dir is null ? null
            : config is null ? Path.Combine(dir, SettingsFile.FileName)
            : SettingsHome.Settle(dir, config, game.Log);
        var settings = new PlayerSettings(game, path, path is null ? defaults : SettingsFile.Load(path, game.Log, defaults));
        // A change the settings panel had not saved yet (the window closed over it) is kept.
        game.Quitting += settings.Save;
        return settings;
    }

    /// <summary>The defaults, kept in memory only: for a game that has no settings file (tests that build a scene of their own).</summary>
    public static PlayerSettings InMemory(Game game) => new(game, null, GameSettings.For(game.Services.Find<StuntTable>() ?? StuntTable.Default));

    /// <summary>Applies a change and saves it at once (F11, the first click on where an on-screen control would be).</summary>
    public void Change(GameSettings next)
    {
        if (Preview(next)) Save();
    }

    /// <summary>Applies a change without saving it (the settings panel saves when it closes); false when nothing changed.</summary>
    public bool Preview(GameSettings next)
    {
        if (next == Current) return false;
        Current = next with { MasterVolume = Math.Clamp(next.MasterVolume, 0f, 1f) };
        unsaved = true;
        Apply();
        Changed?.Invoke(Current);
        return true;
    }

    /// <summary>Writes the settings if anything changed since the last save.</summary>
    public void Save()
    {
        if (!unsaved) return;
        unsaved = false;
        // A failure is logged once until a save works again, as the progress store does.
        if (FilePath is not null) saveFailing = !SettingsFile.Save(FilePath, Current, game.Trace, saveFailing ? null : game.Log);
    }

    private void Apply()
    {
        game.Audio.MasterVolume = Current.MasterVolume;
        game.Audio.MusicVolume = Current.MusicVolume;
        game.Audio.EffectsVolume = Current.EffectsVolume;
    }
}
