using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// Dog 2 of the grandfather's bad ending: it runs to him with the others, five seconds later leaps at the player
/// and, 0.7 s on, brings up the death panel.
/// </summary>
public sealed class chapter1dog2 : BadEndDog
{
    /// <summary>The agent's speed of the leap.</summary>
    public const float AttackSpeed = 11.0f;

    public float Timer1 = 5.0f;
    public float Timer2 = 0.7f;

    protected override float StartSpeed => 1.5f;

    protected override void Update()
    {
        base.Update();
        float t = Time.DeltaTime;
        if (Action == 2)
        {
            Timer1 -= t;
            if (Timer1 <= 0f)
            {
                Action = 3;
                if (navMeshAgent is not null)
                {
                    navMeshAgent.Speed = AttackSpeed;
                }

                SetAnimate("isAttacking");
                Resources.Instantiate("sound/soundDogAttack");
            }
        }
        else if (Action == 3)
        {
            Timer2 -= t;
            if (Timer2 <= 0f)
            {
                Action = 4;
                Resources.Instantiate("soundHuman/SoundDeathMe");
                PanelDeath.Show();
            }
        }
    }
}
