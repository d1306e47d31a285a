/*
 * Nine text anchors, declared row by row; TextLayout.Place decodes that order.
 */
namespace MergeArena.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
