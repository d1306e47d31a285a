/*
 * Goes with an Image's FillAmount; Horizontal is both the zero value and Image's default.
 */
namespace MergeArena.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial }
