using Driftblock.Engine;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// One kind of thing the player strikes or shoots with (the bare hand, a pick, an axe, a sword,
/// the bow). The player keeps them by <see cref="GetKey"/>, the name of the item they stand for.
/// NOTE: each instrument owns its cooldown; the player never keeps a copy of it. A strike starts
/// with <see cref="TryStrike"/>, which refuses while the cooldown runs.
/// </summary>
public interface IInstrument
{
    /// <summary>One strike or shot, along the aim of the strike under way (outside one: at nothing).</summary>
    bool Use();
    /// <summary>Show or hide the model in the hand.</summary>
    void Show(bool isShow);
    /// <summary>The name of the item this instrument stands for ("NONE_HAND" for the bare hand).</summary>
    string GetKey();
    /// <summary>Seconds since the last strike, counting up to <see cref="GetDelay"/>.</summary>
    float GetTimer();
    /// <summary>Cooldown in seconds.</summary>
    float GetDelay();

    /// <summary>
    /// While the cooldown runs: false, and nothing happens. Otherwise the cooldown restarts and
    /// <paramref name="use"/> runs with <paramref name="aim"/> held for the <see cref="Use"/> inside
    /// it (the player wears the held copy first, then uses it); without one, <see cref="Use"/>.
    /// The result is <paramref name="use"/>'s.
    /// </summary>
    bool TryStrike(Ray aim, Func<bool> use = null);
    /// <summary>
    /// A strike along <paramref name="aim"/> made under another instrument's cooldown (a punch while
    /// a block is held keeps the last tool's pace); restarts this one's own cooldown too.
    /// </summary>
    bool Strike(Ray aim);
}
