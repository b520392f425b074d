using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Controllers;

/// <summary>The click handlers a behaviour added to buttons, kept so that exactly those are removed when it ends.</summary>
public sealed class ClickBindings
{
    private readonly List<(Button Button, Action Handler)> bindings = new();

    public void Add(Button button, Action handler)
    {
        button.OnClick.AddListener(handler);
        bindings.Add((button, handler));
    }

    /// <summary>Binds the button of the named object; null when there is no such button.</summary>
    public Button? Add(string objectName, Action handler)
    {
        if (GameObject.Find(objectName)?.GetComponent<Button>() is not { } button) return null;
        Add(button, handler);
        return button;
    }

    public void Remove(Button button)
    {
        for (var i = bindings.Count - 1; i >= 0; i--)
        {
            if (bindings[i].Button != button) continue;
            button.OnClick.RemoveListener(bindings[i].Handler);
            bindings.RemoveAt(i);
        }
    }

    public void RemoveAll()
    {
        foreach (var (button, handler) in bindings) button.OnClick.RemoveListener(handler);
        bindings.Clear();
    }
}
