using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Food;

/// <summary>
/// One of the sixteen ground materials: its exact sprite name, the colour of its
/// food (used to tint the field), and the painter of the food inside a crate.
/// </summary>
public sealed record FoodKind(string Material, SKColor Tint, Action<SKCanvas, SKRect, Core.Prng> PaintFood);
