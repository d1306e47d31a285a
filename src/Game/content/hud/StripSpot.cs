using MergeArena.Engine.UI;

namespace MergeArena.Game.Content.Hud;

/// <summary>Where one control of the top strip stands when the strip is one row, and when it is two.</summary>
public readonly record struct StripSpot(RectTransform Rect, Place OneRow, Place TwoRows);
