using System.Numerics;
using Nibblewick.Systems.Audio;
using Nibblewick.Views;

namespace Nibblewick.Scripts;

// What a player sees and hears when a closed loop catches nothing.
public sealed partial class DetectObjectsInDrawnAreaController
{
    public const string MIXED_LOOP_TEXT = "One kind per loop!";
    public const string EMPTY_LOOP_TEXT = "No Grubbit inside";
    /// <summary>World units squared; smaller empty shapes are scribbles or taps and stay silent.</summary>
    public const float MIN_ANSWERED_EMPTY_AREA = 0.6f;
    private const float MESSAGE_HALF_WIDTH = 1.9f;

    private bool HasCreature(int count)
    {
        for (var i = 0; i < count; i++)
            if (overlapResults[i].GameObject.CompareTag(GameplayTags.ENEMY)) return true;
        return false;
    }

    private void AnswerMixedLoop() => AnswerFailedLoop(MIXED_LOOP_TEXT, AudioClipsEnum.ENEMY_ANGRY_SFX);

    /// <summary>
    /// A full result buffer may have left creatures out, so only a loop whose every overlap was seen, and
    /// large enough not to be a scribble, says it held no Grubbit.
    /// </summary>
    private void AnswerEmptyLoop(int count)
    {
        if (count >= overlapResults.Length || MathF.Abs(SignedArea(points)) < MIN_ANSWERED_EMPTY_AREA) return;
        AnswerFailedLoop(EMPTY_LOOP_TEXT, AudioClipsEnum.EMPTY_GUN_SFX);
    }

    private void AnswerFailedLoop(string message, string sound)
    {
        FailedLoopView.Create(points, lineRenderer);
        AudioSystem.Instance.PlaySFX(sound);
        ScorePopupView.Instance?.ShowText(MessagePosition(Centre(points)), message, FailedLoopView.FailColor);
    }

    /// <summary>The shoelace area of a closed outline, positive when counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    /// <summary>Keeps the message's line inside the field's sides and below the heads-up display.</summary>
    private static Vector2 MessagePosition(Vector2 centre)
    {
        var camera = Nibblewick.Engine.Rendering.Camera.Main;
        var halfWidth = camera.WorldWidth / 2f;
        var halfHeight = camera.OrthographicSize;
        var middle = camera.Transform.Position;
        return new Vector2(Math.Clamp(centre.X, middle.X - halfWidth + MESSAGE_HALF_WIDTH, middle.X + halfWidth - MESSAGE_HALF_WIDTH),
            Math.Clamp(centre.Y, middle.Y - halfHeight + 0.8f, middle.Y + halfHeight - 4.2f));
    }

    private static Vector2 Centre(IReadOnlyList<Vector2> outline)
    {
        var sum = Vector2.Zero;
        foreach (var p in outline) sum += p;
        return sum / outline.Count;
    }
}
