/*
 * Decides whether Canvas scales with the window or keeps ReferenceResolution at scale 1.
 */
namespace MergeArena.Engine.UI;

public enum CanvasRenderMode { ScreenSpace, WorldSpace }
