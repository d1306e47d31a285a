using MergeArena.Engine.Input;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Robot;

/// <summary>Escape leaves the scene the way its Back button does.</summary>
public sealed class EscapeTo : Component
{
    public Action Leave { get; set; } = () => { };

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape)) Leave();
    }
}
