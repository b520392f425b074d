using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures;

/// <summary>How one creature is drawn: its body colour, outline width, boss looks, and walk frame (0 or 1).</summary>
public sealed record CreatureStyle(SKColor Body, float Outline, bool Angry, int Frame);

/// <summary>
/// Where a drawn creature's parts are, in its 200 x 200 drawing box (head towards smaller y), so that
/// boss ornaments (horns, armour, crowns) can be placed on any kind. Crest is where a crown sits;
/// FaceBottom is the lowest y of the eyes and mouth, which armour never covers.
/// </summary>
public sealed record Anatomy(SKPoint Head, float HeadRadius, SKPoint Body, float BodyRx, float BodyRy, SKPoint Crest, float FaceBottom);
