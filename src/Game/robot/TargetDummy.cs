using System.Globalization;
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Robot;

/// <summary>
/// A practice dummy: each hit shows its damage and rocks it; at no health it tips over and, a moment later,
/// stands up again whole.
/// </summary>
public sealed class TargetDummy : Component
{
    public const int MaxHealth = 100;
    public const float DownSeconds = 2.5f;

    private float wobble;
    private float wobbleSpeed;
    private float fall;
    private float downFor;

    public Transform Model { get; set; } = null!;
    public Image HealthFill { get; set; } = null!;

    /// <summary>Builds the floating damage figure; the dummy sets its text.</summary>
    public ObjectTemplate NumberTemplate { get; set; } = null!;

    public int Health { get; private set; } = MaxHealth;
    public bool IsDown { get; private set; }
    public int Falls { get; private set; }

    public void TakeHit(int damage)
    {
        if (IsDown || damage <= 0) return;
        Health = Math.Max(0, Health - damage);
        HealthFill.FillAmount = Health / (float)MaxHealth;
        wobbleSpeed += 60f + damage * 4f;
        var number = Instantiate(NumberTemplate, null, Transform.Position + new Vector3(0f, 2.3f, 0f), Quaternion.Identity);
        number.GetComponentInChildren<Label>()!.Text = damage.ToString(CultureInfo.InvariantCulture);
        if (Health > 0) return;
        IsDown = true;
        Falls++;
        downFor = 0f;
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (IsDown)
        {
            downFor += dt;
            if (downFor >= DownSeconds)
            {
                IsDown = false;
                Health = MaxHealth;
                HealthFill.FillAmount = 1f;
            }
        }
        // A damped spring, so a hit rocks the dummy back and forth and it settles.
        wobbleSpeed += (-wobble * 120f - wobbleSpeed * 8f) * dt;
        wobble += wobbleSpeed * dt;
        fall = float.Lerp(fall, IsDown ? 88f : 0f, 1f - MathF.Exp(-(IsDown ? 10f : 4f) * dt));
        Model.LocalEulerAngles = new Vector3(-fall - wobble * 0.3f, 0f, wobble * 0.2f);
    }
}
