namespace Nibblewick.Systems.Progress;

/// <summary>A saved integer counter that changes itself within its bounds.</summary>
public interface IProgress
{
    void Inc(int inc);

    void Dec(int dec);

    void Set(int progress);

    void Reset();

    int Get();
}
