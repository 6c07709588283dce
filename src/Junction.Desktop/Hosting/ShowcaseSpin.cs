using System.Numerics;
using Junction.Engine;

namespace Junction.Desktop.Hosting;

/// <summary>Turns its object about the world's up axis, and bobs it, as pick-ups do in the game.</summary>
public sealed class ShowcaseSpin : Component
{
    public float degreesPerSecond = 180f;
    public float bobHeight = 0.08f;
    private Vector3 rest;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update()
    {
        transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f), Space.World);
        transform.localPosition = rest + new Vector3(0f, bobHeight * MathF.Sin(Time.time * 3f), 0f);
    }
}
