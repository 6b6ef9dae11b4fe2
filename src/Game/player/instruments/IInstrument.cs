namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// One kind of thing the player strikes or shoots with (the bare hand, a pick, an axe, a sword,
/// the bow). The player keeps them by <see cref="GetKey"/>, the name of the item they stand for.
/// </summary>
public interface IInstrument
{
    /// <summary>One strike or shot.</summary>
    bool Use();
    /// <summary>Show or hide the model in the hand.</summary>
    void Show(bool isShow);
    /// <summary>The name of the item this instrument stands for ("NONE_HAND" for the bare hand).</summary>
    string GetKey();
    /// <summary>Seconds since the last strike, counting up to <see cref="GetDelay"/>.</summary>
    float GetTimer();
    /// <summary>Cooldown in seconds.</summary>
    float GetDelay();
}
