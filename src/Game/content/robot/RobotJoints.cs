namespace MergeArena.Game.Content.Robot;

/// <summary>The names of the joints parts attach at: each part's origin sits exactly on its joint.</summary>
public static class RobotJoints
{
    public const string Hip = "joint_hip";
    public const string Neck = "joint_neck";
    public const string ShoulderLeft = "joint_shoulder_l";
    public const string ShoulderRight = "joint_shoulder_r";
    public const string Back = "joint_back";
    public const string Hand = "joint_hand";
}
