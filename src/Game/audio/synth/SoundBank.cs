using Driftblock.Engine;

namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// Every sound of the game by name, synthesised on first request and kept.
/// NOTE: a clip is the same at every run (each sound has fixed seeds); an unknown name gives null.
/// Safe to call from several threads (tests do).
/// </summary>
public static class SoundBank
{
    static readonly (string Name, Func<short[]> Make)[] recipes =
    {
        ("click", UiSounds.Click),
        ("endgame", PlayerSounds.EndGame),
        ("rain", RainSound.Render),
        ("craft", ImpactSounds.Craft),
        ("build", ImpactSounds.Build),
        ("broke", ImpactSounds.Broke),
        ("damage1", PlayerSounds.Damage1),
        ("damage2", PlayerSounds.Damage2),
        ("openui", UiSounds.OpenUi),
        ("closeui", UiSounds.CloseUi),
        ("action", ActionSounds.Action),
        ("actioninst", ActionSounds.ActionInstrument),
        ("coins", UiSounds.Coins),
        ("music_day", DayTune.Render),
        ("music_night", NightTune.Render),
    };

    static readonly Dictionary<string, AudioClip> cache = new();
    static readonly object gate = new();

    public static readonly IReadOnlyList<string> Names = Array.ConvertAll(recipes, r => r.Name);

    /// <summary>Clips that are meant to be played with looping on.</summary>
    public static readonly IReadOnlyList<string> Loops = new[] { "rain", "music_day", "music_night" };

    /// <summary>The clip of <paramref name="name"/>, made once; null for a name the bank does not have.</summary>
    public static AudioClip Get(string name)
    {
        if (name == null) return null;
        lock (gate)
        {
            if (cache.TryGetValue(name, out var clip)) return clip;
            clip = Render(name);
            if (clip != null) cache[name] = clip;
            return clip;
        }
    }

    /// <summary>A freshly synthesised clip, not cached (for tools and checks); null for an unknown name.</summary>
    public static AudioClip Render(string name)
    {
        foreach (var (n, make) in recipes)
        {
            if (n == name) return new AudioClip(n, make(), SynthTuning.SampleRate);
        }
        return null;
    }
}
