using MergeArena.Engine.Rendering;

namespace MergeArena.Game.Robot;

/// <summary>A colour and finish set: the main paint, the trim of joints and limbs, and the colour of the lights.</summary>
public sealed record RobotMaterial(string Name, Color Main, Color Trim, Color Light, RobotFinish Finish)
{
    public Color ColourOf(PartTone tone) => tone switch
    {
        PartTone.Main => Finish switch
        {
            // A polished coat reads brighter on its lit side; chrome is pale.
            RobotFinish.Gloss => Main.Lerp(Color.White, 0.12f),
            RobotFinish.Chrome => Main.Lerp(Color.White, 0.3f),
            // Glowing paint gives off some of its light's colour.
            RobotFinish.Glow => Main.Lerp(Light, 0.3f),
            _ => Main,
        },
        PartTone.Trim => Trim,
        _ => Finish == RobotFinish.Glow ? Light.Lerp(Color.White, 0.35f) : Light,
    };

    /// <summary>The colour of the soft halo a glowing robot throws around its feet; none for the other finishes.</summary>
    public Color? Halo => Finish == RobotFinish.Glow ? Light : null;

    /// <summary>Lights glow (drawn unlit) except on a matte finish, where they are painted on.</summary>
    public bool Glows(PartTone tone) => tone == PartTone.Light && Finish != RobotFinish.Matte;
}
