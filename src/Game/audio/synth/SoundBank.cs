using Driftblock.Engine;

namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// Every sound of the game by name, synthesised on first request and kept.
/// NOTE: a clip is the same at every run (each sound has fixed seeds); an unknown name gives null.
/// Safe to call from several threads (tests do).
/// </summary>
public static class SoundBank
{
    static readonly (string Name, Func<short[]> Make)[] recipes = new (string, Func<short[]>)[]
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
    }.Concat(MobSounds.All()).ToArray();

    // One lazy clip per name: different clips render in parallel, the same clip once.
    static readonly Dictionary<string, Lazy<AudioClip>> cache = BuildCache();

    public static readonly IReadOnlyList<string> Names = Array.ConvertAll(recipes, r => r.Name);

    /// <summary>Clips that are meant to be played with looping on.</summary>
    public static readonly IReadOnlyList<string> Loops = new[] { "rain", "music_day", "music_night" };

    /// <summary>The clip of <paramref name="name"/>, made once; null for a name the bank does not have.</summary>
    public static AudioClip Get(string name) =>
        name != null && cache.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>
    /// Starts rendering every clip on worker threads, longest first, so the clips are ready by the
    /// time the scene asks for them. A later <see cref="Get"/> waits only for what is unfinished.
    /// NOTE: rendering is pure (no engine state), which is what makes the threads safe.
    /// </summary>
    public static void WarmUp(int workers = 3)
    {
        var order = new Queue<string>(new[] { "music_night", "music_day", "rain" }.Concat(Names).Distinct());
        for (int i = 0; i < workers; i++)
            ThreadPool.QueueUserWorkItem(_ =>
            {
                while (true)
                {
                    string next;
                    lock (order)
                    {
                        if (order.Count == 0) return;
                        next = order.Dequeue();
                    }
                    Get(next);
                }
            });
    }

    static Dictionary<string, Lazy<AudioClip>> BuildCache()
    {
        var d = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var (name, _) in recipes)
        {
            string n = name;
            d[n] = new Lazy<AudioClip>(() => Render(n), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return d;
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
