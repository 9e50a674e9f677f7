using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Several keys bound to actions of a screen, checked in order every frame. An entry with no action
/// ends the scan for the frame; one with two actions toggles between them.
/// </summary>
public sealed class KeyboardInteractionMulti : Behaviour
{
    /// <summary>The keys and their actions.</summary>
    public List<KeyboardInteractionObject> kbios = new();

    private readonly Dictionary<string, KeyCode> keys = new(StringComparer.OrdinalIgnoreCase);

    protected override void Awake()
    {
        foreach (var entry in kbios)
        {
            if (entry is null) continue;
            if (KeyNames.TryParse(entry.keyCode, out var key)) keys[entry.keyCode] = key;
            else Log.Error($"KeyboardInteractionMulti on \"{Transform.GetPath()}\": \"{entry.keyCode}\" is not a key name.");
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < kbios.Count; i++)
        {
            var entry = kbios[i];
            if (entry is null || !keys.TryGetValue(entry.keyCode, out var key) || !Input.GetKeyDown(key)) continue;
            if (entry.events.Length == 0) return;
            if (entry.events.Length >= 2)
            {
                entry.toggle = !entry.toggle;
                entry.events[entry.toggle ? 1 : 0]?.Invoke();
            }
            else entry.events[0]?.Invoke();
        }
    }
}
