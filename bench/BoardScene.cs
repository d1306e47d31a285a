using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Storage;
using MergeArena.Game.Board;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Bench;

/// <summary>The real game scene on a given store, loaded and past its first frame, with the pointer over named slots.</summary>
public sealed class BoardScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public BoardScene(IPreferenceStore store)
    {
        // A keeper left from an earlier benchmark's engine would look live to this one.
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
            if (type.GetField("instance") is { IsStatic: true, IsInitOnly: false } field) field.SetValue(null, null);
        Engine = new GameEngine { Prefs = store, Random = new(7) };
        SceneList.Register(Engine);
        Engine.Scenes.LoadSceneNow(Engine.Scenes.IndexOf(SceneList.Game));
        Engine.Step(Frame);
        Board = Engine.Scenes.FindObjectOfType<GameController>()!;
    }

    public GameEngine Engine { get; }
    public GameController Board { get; }

    public Vector2 ScreenPointOf(int slot)
    {
        var p = Engine.MainCamera!.WorldToScreenPoint(Board.list_cadres[slot].pos.Position);
        return new Vector2(p.X, p.Y);
    }

    public void Press(int slot)
    {
        Engine.Input.PressPointer(ScreenPointOf(slot));
        Engine.Step(Frame);
    }

    public void MoveTo(Vector2 screen)
    {
        Engine.Input.MovePointer(screen);
        Engine.Step(Frame);
    }

    public void Release()
    {
        Engine.Input.ReleasePointer(Engine.Input.PointerPosition);
        Engine.Step(Frame);
    }

    public void Dispose() => Engine.Dispose();
}
