using Nibblewick.AssetGen;
using Nibblewick.AssetGen.Atlas;
using Nibblewick.AssetGen.Icons;

// AssetGen: makes every picture, sound and font file of assets/ from code, and the program's icons.
// Usage: dotnet run --project tools/AssetGen -- <repo-root>/assets
//        dotnet run --project tools/AssetGen -- --icons <folder>
//        dotnet run --project tools/AssetGen -- --atlas <sprites folder> <output folder>   (the build runs this)
if (args is ["--icons", var iconDir]) return new IconSet(Path.GetFullPath(iconDir)).Run();
if (args is ["--atlas", var spritesDir, var atlasDir]) return new AtlasBuilder(Path.GetFullPath(spritesDir), Path.GetFullPath(atlasDir)).Run();
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/AssetGen -- <repo-root>/assets | --icons <folder>");
    return 2;
}
string assets = Path.GetFullPath(args[0]);
string outDir = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "out");
return new Generator(assets, Path.GetFullPath(outDir)).Run();
