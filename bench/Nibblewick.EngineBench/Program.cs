using Nibblewick.EngineBench;

// Engine frame cost without a window: mean, p99 and bytes allocated per frame in steady state.
// An argument picks the cases whose name contains it, e.g. "physics, 300 " or "field".
var filter = args.Length > 0 ? args[0] : "";
var cases = new BenchCase[]
{
    new("200 idle behaviours", FrameCases.IdleBehaviours),
    new("the same + 60 sprites, 40 texts, drawn into a list", FrameCases.SpritesAndTexts),
    new("physics, 144 creatures", () => PhysicsCases.Crowd(144)),
    new("physics, 300 creatures", () => PhysicsCases.Crowd(300)),
    new("field, level 16, 144 creatures", () => FieldCases.LevelField(16, 144)),
    new("field, level 16, 300 creatures", () => FieldCases.LevelField(16, 300)),
};
foreach (var benchCase in cases)
    if (benchCase.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
        FrameSampler.Report(benchCase.Name, benchCase.Open);

internal sealed record BenchCase(string Name, Func<BenchScene> Open);
