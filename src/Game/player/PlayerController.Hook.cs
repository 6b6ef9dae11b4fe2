using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Sea;
using Driftblock.Game.World;

namespace Driftblock.Game.Player;

/// <summary>
/// The hook from the player's side: the hook command throws it with the bare hand shown, a catch
/// that reaches the player is received like a pick-up, and the end of a throw brings back the
/// selected instrument.
/// NOTE: the command is read from the input manager like the other player commands; it throws
/// only while no throw runs.
/// </summary>
public partial class PlayerController
{
    public Hook hook;

    void HookControl()
    {
        var input = Commands;
        if (input == null || !input.HookButton || hook == null || hook.IsThrowing) return;
        OnHookButton();
    }

    public void OnHookButton()
    {
        if (instruments != null)
        {
            HideInstruments();
            // The throw is made with the bare hand: its cooldown is in force until the throw ends.
            if (instruments.TryGetValue(HandKey, out var hand))
            {
                cooldownOwner = hand;
                hand.Show(true);
            }
        }
        hook?.Fire();
        handBlob?.Animate();
        SoundManager.Instance?.PlaySndPlayerAction();
    }

    /// <summary>
    /// The hook brought <paramref name="collectableGO"/> in. NOTE: a tagged object without its
    /// pick-up component gives nothing.
    /// </summary>
    public void HookCollect(SceneObject collectableGO)
    {
        if (collectableGO == null) return;
        if (collectableGO.CompareTag(CollectableTag))
        {
            var item = collectableGO.GetComponent<ICollectable>()?.Collect();
            if (item != null) AddItem(item);
        }
        else if (collectableGO.CompareTag(WaterItem.ChestTag))
        {
            var chest = collectableGO.GetComponent<WaterItemChest>();
            if (chest != null) AddChestItems(chest.Collect());
        }
    }

    public void HookEnd() => UpdateFireParams();
}
