using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>A list of callbacks, such as a button's click.</summary>
/// <remarks>
/// The list is copied on change, so a listener may add or remove listeners while the event runs (the change applies
/// from the next invoke) and invoking allocates nothing. A listener that throws is logged and the others still run.
/// </remarks>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        if (listener is null)
        {
            Log.Warning("UiEvent.AddListener was given no callback; ignored.");
            return;
        }

        var next = new Action[_listeners.Length + 1];
        Array.Copy(_listeners, next, _listeners.Length);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, _listeners.Length - index - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                Log.Error($"A UI event listener ({listeners[i].Method.DeclaringType?.Name}.{listeners[i].Method.Name}) threw: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
