using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Screens;

/// <summary>Plays a positional effect where its object stands, when the object starts.</summary>
public sealed class PlaySFXOnStart : Component
{
    public string sfx = "";

    protected override void Start() => GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position, Transform);
}
