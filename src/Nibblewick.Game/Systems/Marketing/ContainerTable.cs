using Nibblewick.Config;
using Nibblewick.Engine;

namespace Nibblewick.Systems.Marketing;

/// <summary>The scrolled list of a bonus container: its "ScrollView" → "Viewport" → "Table".</summary>
public static class ContainerTable
{
    public static Transform? Of(Transform? container) =>
        container?.Find(ObjectNamesEnum.SCROLL_VIEW)?.Find(ObjectNamesEnum.VIEWPORT)?.Find(ObjectNamesEnum.TABLE);
}
