namespace Driftblock.Game.Localisation;

/// <summary>The authored table of texts, in file order (see <see cref="LocalisationLoader"/>).</summary>
public class LocalizationSO
{
    public LocalString[] localStrings = Array.Empty<LocalString>();
}
