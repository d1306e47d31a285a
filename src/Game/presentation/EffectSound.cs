/*
 * Passes a sound's string key from the effects to the shared sound manager. Callers such as the
 * board cues, the tutorial steps and the typewriter text hand Play one of the constants, and Play
 * forwards it if the manager is live. Nothing is stored here, so calls need no set-up and no
 * order.
 */
using MergeArena.Engine.Scenes;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation;

/// <summary>The named sounds the effects play, through the named-sound player so the sound switch silences them too.</summary>
public static class EffectSound
{
    /// <summary>
    /// The manager is given this text, not the constant's name: changing a value asks it for
    /// another sound, while renaming the constant changes nothing at run time.
    /// </summary>
    public const string Merge = "merge";
    public const string Refused = "refused";
    public const string Hit = "hit";
    public const string Death = "death";
    public const string Coin = "coin";

    // The board and the battle.
    public const string PickUp = "pickup";
    public const string Move = "move";
    public const string Fight = "fight";
    public const string NextLevel = "next_level";
    public const string PreviousLevel = "previous_level";
    public const string Spin = "spin";
    public const string SpinStop = "spin_stop";
    public const string Swing = "swing";

    // The robot workshop and its arena.
    public const string RobotSelect = "robot_select";
    public const string RobotPart = "robot_part";
    public const string RobotPaint = "robot_paint";
    public const string RobotPreset = "robot_preset";
    public const string RobotUndo = "robot_undo";
    public const string RobotSave = "robot_save";
    public const string RobotDelete = "robot_delete";
    public const string RobotWeapon = "robot_weapon";
    public const string RobotShot = "robot_shot";
    public const string RobotSaw = "robot_saw";
    public const string RobotImpact = "robot_impact";

    // The mission screens.
    public const string MissionCount = "mission_count";
    public const string MissionCoins = "mission_coins";
    public const string MissionTick = "mission_tick";
    public const string MissionRetry = "mission_retry";
    public const string Typewriter = "typewriter";
    public const string TutorialStep = "tutorial_step";

    public static void Play(string name)
    {
        // Without a live manager the cue is dropped, not queued, so callers need no check of their
        // own.
        if (Component.IsLive(SoundManager.instance)) SoundManager.instance.Play(name);
    }
}
