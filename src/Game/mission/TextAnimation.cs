using System.Collections;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Mission;

/// <summary>Types a label's text out one character at a time on every enable, then shows a button.</summary>
public sealed class TextAnimation : Component
{
    private const float CharacterSeconds = 0.055f;

    public SceneObject? ButtonObj;
    public Label _text = null!;
    public string str = "";

    protected override void OnEnable()
    {
        ButtonObj?.SetActive(false);
        str = _text.Text;
        StartRoutine(Type());
    }

    private IEnumerator Type()
    {
        _text.Text = "";
        foreach (var c in str)
        {
            _text.Text += c;
            yield return new WaitForSeconds(CharacterSeconds);
        }
        ButtonObj?.SetActive(true);
    }
}
