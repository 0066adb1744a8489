using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The bubble object above a head: a world canvas with one image, and its <see cref="Expression"/>.
/// Bubbles are overlays: a warning the level turns on must not hide behind a nearer head or desk.</summary>
internal static class BubbleBuilder
{
    public const float SizeUnits = 0.55f;

    public static Expression Build(Transform parent, Vector3 localPosition, Sprite[] pool, float sizeUnits = SizeUnits)
    {
        var bubble = new GameObject("Expression");
        bubble.Transform.SetParent(parent, worldPositionStays: false);
        bubble.Transform.LocalPosition = localPosition;
        var canvas = bubble.AddComponent<WorldCanvas>();
        canvas.Overlay = true;
        canvas.Size = new Vector2(100f, 100f);
        canvas.PixelsPerUnit = 100f / sizeUnits;
        var picture = new GameObject("Emoticon");
        picture.Transform.SetParent(bubble.Transform, worldPositionStays: false);
        var rect = picture.AddComponent<RectTransform>();
        rect.StretchToParent();
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var expression = bubble.AddComponent<Expression>();
        expression.emoticonImage = image;
        expression.expressions = pool;
        expression.duration = 1.6f;
        return expression;
    }
}
