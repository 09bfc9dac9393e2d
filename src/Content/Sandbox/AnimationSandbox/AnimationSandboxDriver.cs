using Engine.Animation;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Drives the sandbox's keyboard figure: arrows or W/A/S/D walk (Shift runs, Shift+forward sprints), C crouches, Space jumps, R rolls, H is a hit, right mouse aims.</summary>
public sealed class AnimationSandboxDriver : Behaviour
{
    /// <summary>Seconds the blend parameters take to follow the keys.</summary>
    public float dampTime = 0.15f;

    private Animator? animator;
    private bool crouching;

    protected override void OnStart() => animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (animator is null)
        {
            return;
        }

        bool fast = Input.GetKey(KeyCode.LeftShift);
        float forward = Input.GetAxis("Vertical");
        float sideways = Input.GetAxis("Horizontal");
        float scale = fast ? 1f : 0.5f;
        float sprint = fast && forward > 0.5f && MathF.Abs(sideways) < 0.2f ? 1.5f : scale;
        animator.SetFloat("X", sideways * scale, dampTime, Time.DeltaTime);
        animator.SetFloat("Y", forward * (forward > 0f ? sprint : scale), dampTime, Time.DeltaTime);

        if (Input.GetKeyDown(KeyCode.C))
        {
            crouching = !crouching;
            animator.SetBool("Crouch", crouching);
        }

        if (Input.GetKeyDown(KeyCode.Space))
        {
            animator.SetTrigger("Jump");
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            animator.SetTrigger("Roll");
        }

        if (Input.GetKeyDown(KeyCode.H))
        {
            animator.SetTrigger("Hit");
        }

        bool aiming = Input.GetMouseButton(1);
        animator.SetBool("Aiming", aiming);
        animator.SetLayerWeight(1, MathF.Min(1f, animator.GetLayerWeight(1) + ((aiming ? 1f : -1f) * Time.DeltaTime * 5f)));
    }
}
