using System.Collections;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Views;

/// <summary>Grows its object once from <see cref="startScale"/> to <see cref="endScale"/>, then hides it; an object of the 3D space grows in all three axes.</summary>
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
        var elapsed = 0f;
        while (elapsed < duration)
        {
            SetScale(startScale + (endScale - startScale) * Math.Clamp(elapsed / duration, 0f, 1f));
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        SetScale(endScale);
        GameObject.SetActive(false);
    }

    private void SetScale(float scale)
    {
        Transform.LocalScale = Vector2.One * scale;
        if (GetComponent<Transform3D>() is { } pose) pose.LocalScale = Vector3.One * scale;
    }
}
