using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Content;

/// <summary>
/// Bounces a toy's body on its springs while it drives and gives it a little nod when it stops.
/// The "random" value shifts each model's phase, so a chain of wagons never bobs in step.
/// </summary>
public sealed class LooksBobController : AnimatorController
{
    public const string BODY = "Body";

    private const float Height = 0.035f;
    private const float Frequency = 2.6f;
    private const float NodTime = 0.3f;

    private Transform? body;
    private float phase;
    private float nod = -1f;

    public LooksBobController()
    {
        AddState("Idle", 1f);
        AddState("Drive", 1f / Frequency);
        AddBool("moving");
        AddFloat("random");
        AddTrigger("stopped");
        AddTrigger("started_moving");
    }

    protected override void OnBind(Animator animator)
    {
        body = animator.transform.Find(BODY);
        if (body is not null)
            KeepRestPose(body);
    }

    protected override void OnUpdate(Animator animator, float deltaTime)
    {
        if (body is null)
            return;
        if (animator.ConsumeTrigger("started_moving"))
            animator.Play("Drive");
        if (animator.ConsumeTrigger("stopped"))
        {
            animator.Play("Idle");
            nod = 0f;
        }
        float lift = 0f;
        float tilt = 0f;
        if (animator.GetBool("moving"))
        {
            phase += deltaTime * Frequency;
            float wave = MathF.Abs(MathF.Sin(MathF.PI * (phase + animator.GetFloat("random"))));
            lift = Height * wave;
        }
        else if (nod >= 0f)
        {
            nod += deltaTime;
            float t = Math.Clamp(nod / NodTime, 0f, 1f);
            tilt = 6f * MathF.Sin(MathF.PI * t) * (1f - t);
            if (t >= 1f)
                nod = -1f;
        }
        body.localPosition = new Vector3(0f, lift, 0f);
        body.localRotation = Rotations.Euler(tilt, 0f, 0f);
    }
}
