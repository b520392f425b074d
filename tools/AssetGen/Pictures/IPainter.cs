namespace Nibblewick.AssetGen.Pictures;

/// <summary>One group of sprites (interface, creatures, food, ...) painted into the catalogue.</summary>
public interface IPainter
{
    void Paint(SpriteCatalog sprites);
}
