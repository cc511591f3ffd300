using Matchfire.Engine.Core;

namespace Matchfire.Engine.UI;

/// <summary>An ordered list of handlers taking a value; a raise calls the handlers present when it began, and a failing handler does not stop the others.</summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private readonly string label;
    private Action<T>[] handlers = [];

    internal UiEvent(Component owner, string label)
    {
        this.owner = owner;
        this.label = label;
    }

    public int Count => handlers.Length;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = [.. handlers, handler];
    }

    /// <summary>Removes the last registration of the handler; a handler that is not there is ignored.</summary>
    public void RemoveListener(Action<T> handler)
    {
        var index = Array.LastIndexOf(handlers, handler);
        if (index >= 0)
        {
            handlers = [.. handlers.AsSpan(0, index), .. handlers.AsSpan(index + 1)];
        }
    }

    public void Invoke(T value)
    {
        var current = handlers;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception exception)
            {
                ScriptErrors.Report(UiNames.Describe(owner, label), exception);
            }
        }
    }
}
