using Nibblewick.AssetGen;

// AssetGen: makes every picture, sound and font file of assets/ from code.
// Usage: dotnet run --project tools/AssetGen -- <repo-root>/assets
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/AssetGen -- <repo-root>/assets");
    return 2;
}
string assets = Path.GetFullPath(args[0]);
string outDir = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "out");
return new Generator(assets, Path.GetFullPath(outDir)).Run();
