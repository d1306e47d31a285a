namespace MergeArena.Engine.UI;

/// <summary>What an image draws; the host renders each procedurally, so no texture files are needed.</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle, Coin, Star, Lock, Arrow, Gear, Speaker, Vibration, Portrait, Hand, Fullscreen, Volume, Music }
