using Junction.Engine;

namespace Junction.Game.UI;

/// <summary>Shows its objects once, <see cref="delay"/> seconds after it starts counting.</summary>
public sealed class SetActiveAfterTime : Component
{
    public float delay = 1f;
    public float timer;
    public GameObject[] objects = [];

    protected override void Update()
    {
        if (timer >= delay)
            return;
        timer += Time.deltaTime;
        if (timer < delay)
            return;
        foreach (var target in objects)
        {
            if (target)
                target.SetActive(true);
        }
    }
}
