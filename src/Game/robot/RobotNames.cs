namespace MergeArena.Game.Robot;

/// <summary>What a robot's name may hold: a short run of letters, digits, spaces and hyphens, so it fits a button and the store.</summary>
public static class RobotNames
{
    public const int MaxLength = 12;

    /// <summary>The characters a name may use; a stored name keeps each as its index here.</summary>
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 -";

    public static bool IsAllowed(char c) => Alphabet.Contains(c);

    /// <summary>The allowed characters of <paramref name="text"/>, trimmed, at most <see cref="MaxLength"/> long.</summary>
    public static string Clean(string text)
    {
        var kept = new string(text.Where(IsAllowed).ToArray()).Trim();
        return kept.Length <= MaxLength ? kept : kept[..MaxLength].TrimEnd();
    }
}
