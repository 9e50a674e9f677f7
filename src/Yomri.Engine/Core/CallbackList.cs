namespace Yomri.Engine;

/// <summary>
/// Behaviours that receive one per-frame callback, in registration order. Removal leaves a hole that
/// is closed after the pass, so objects may enable, disable and destroy others mid-iteration;
/// behaviours added during a pass are first called on the next pass.
/// </summary>
internal sealed class CallbackList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private int iterating;
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;

    public CallbackList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = behaviour;
        setSlot(behaviour, count);
        count++;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = getSlot(behaviour);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(behaviour, -1);
        holes++;
        if (iterating == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> for every behaviour registered when the pass began.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        iterating++;
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var b = items[i];
                if (b is not null) call(b);
            }
        }
        finally
        {
            iterating--;
            if (iterating == 0 && holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            items[write] = b;
            setSlot(b, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
