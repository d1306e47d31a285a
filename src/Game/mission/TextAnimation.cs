using System.Collections;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation;

namespace MergeArena.Game.Mission;

/// <summary>Types a label's text out one character at a time on every enable, then shows a button.</summary>
public sealed class TextAnimation : Component
{
    private const float CharacterSeconds = 0.055f;

    public SceneObject? ButtonObj;
    public Label _text = null!;
    public string str = "";
    private bool typing;

    protected override void OnEnable()
    {
        ButtonObj?.SetActive(false);
        str = _text.Text;
        StartRoutine(Type());
    }

    // Cut short by a disable: the whole message goes back, so the next enable types all of it, not the part shown.
    protected override void OnDisable()
    {
        if (typing) _text.Text = str;
        typing = false;
    }

    private IEnumerator Type()
    {
        typing = true;
        _text.Text = "";
        foreach (var c in str)
        {
            _text.Text += c;
            if (!char.IsWhiteSpace(c)) EffectSound.Play(EffectSound.Typewriter);
            yield return new WaitForSeconds(CharacterSeconds);
        }
        typing = false;
        ButtonObj?.SetActive(true);
    }
}
