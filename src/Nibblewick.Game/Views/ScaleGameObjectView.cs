/*
 * InitScale shows the object and starts a routine that sets its scale from elapsed game time, one
 * step per frame.
 */
using System.Collections;
using System.Numerics;
using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>Grows its object once from <see cref="startScale"/> to <see cref="endScale"/>, then hides it.</summary>
public sealed class ScaleGameObjectView : Behaviour
{
    public float duration = 2f;
    public float startScale = 0.01f;
    public float endScale = 2f;

    public void InitScale()
    {
        GameObject.SetActive(true);
        StartCoroutine(Grow());
    }

    private IEnumerator Grow()
    {
        var start = Vector2.One * startScale;
        var end = Vector2.One * endScale;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // With the defaults, one second in gives 0.01 + 1.99 * 0.5 = 1.005.
            Transform.LocalScale = start + (end - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        // The loop stops short of the exact end, so it is set here; a duration of 0 skips straight
        // to this line.
        Transform.LocalScale = end;
        GameObject.SetActive(false);
    }
}
