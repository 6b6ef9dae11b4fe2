using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Input;
using Driftblock.Game.Mobs;
using Driftblock.Game.Player;
using Driftblock.Game.Player.Instruments;
using Driftblock.Game.Ui;
using Driftblock.Game.World;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The order in which the game's behaviours take their turn each frame (fixed step, update and
/// late update alike), first to last. The comment above each entry says why it follows the one
/// before it.
/// NOTE: a type that is not listed runs after every listed one, in creation order; a listed base
/// type places all its kinds (<see cref="Instrument"/> covers the hand, picks, swords and the bow).
/// To add a behaviour that reads or writes what another does in the same frame, insert it at its
/// place here with its reason; one that depends on nothing may stay unlisted. The engine's own
/// effects and widgets (particles, buttons, sliders, scroll views) stay unlisted: they only show
/// what the game set this frame.
/// </summary>
public static class UpdateOrder
{
    public static readonly BehaviourOrder Game = new(
        // Reads the devices into this frame's commands; everything after acts on them.
        typeof(GameInputManager),
        // Level hazards hurt the player before its own turn (they stand in the level, built before
        // it); the damage flash further down shows a hurt in the frame it landed.
        typeof(DamageZone),
        typeof(DOTnt),
        // Mobs act before the player, as the hazards do: a strike lands before the player's turn,
        // and they set "Speed" or their strike and death states before the animators step below.
        typeof(MobWolkable),
        typeof(MobBat),
        // The spawner after the mobs: one it creates takes its first turn in the next frame.
        typeof(MobSpawner),
        // Reads this frame's commands: turns, walks, fires, builds, reports what it looks at.
        typeof(PlayerController),
        // The hand's swing was started by the player's strike; the animator steps it now...
        typeof(Animator),
        // ...and the hand pose reads the animator's step of this frame.
        typeof(PlayerHandBlob),
        // Instrument cooldowns count after the player's strike. Each is the only clock of its
        // instrument, so either side would give the same pace; one fixed side keeps it so.
        typeof(Instrument),
        // The build preview's glow follows the cast the player made this frame.
        typeof(CreateBlockCastEffect),
        // The build key presses the build button that the player's cast just showed or hid.
        typeof(BuildBlockManager),
        // Cards queued by this frame's pick-ups count their life from this frame on.
        typeof(UIInfoMenu),
        // Escape closes a screen the player's frame may have opened, before the shortcuts run.
        typeof(UIManager),
        // Inventory and craft keys act on the screens as the UI manager left them.
        typeof(DesktopCommands),
        // HUD panels show the vitals and messages of this frame.
        typeof(UIDamageEffect),
        typeof(UISafeArea),
        typeof(UIPulse),
        typeof(UILoadingOverlay),
        // A card moves after its menu has retired the head card.
        typeof(UIInfoMenuMsg),
        // The game clock advances last: nothing before reads it within the frame.
        typeof(GameController),
        // Things made during play (drops, stars, arrows, timed removals) after the managers,
        // where they have always run; they depend on nothing else in the frame.
        typeof(CollectableObject),
        typeof(PickupBob),
        typeof(ICStar),
        typeof(Arrow),
        typeof(AutoDestroy),
        // Late: an open screen rebuilds once for everything that changed its contents this frame...
        typeof(UIScreen),
        // ...the held item and the aim outline follow where the player turned this frame,
        // and the tooltip follows the cell that the screens laid out.
        typeof(HeldItemView),
        typeof(AimOutline),
        typeof(UIItemTooltip));
}
