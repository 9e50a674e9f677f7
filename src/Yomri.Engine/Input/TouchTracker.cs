using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Turns the fingers a backend reports each frame into touches with phases, movement and tap counts,
/// by comparing them with the fingers of the last frame.
/// </summary>
internal sealed class TouchTracker
{
    /// <summary>A touch that begins this soon after the last one ended counts as a further tap.</summary>
    public const float MultiTapSeconds = 0.3f;

    /// <summary>... and this close to where the last one was, in pixels.</summary>
    public const float MultiTapPixels = 40f;

    private readonly List<(int FingerId, Vector2 Position, int TapCount)> down = new();
    private readonly List<Touch> touches = new();
    private readonly List<(int FingerId, Vector2 Position, int TapCount)> stillDown = new();
    private (float Time, Vector2 Position, int TapCount)? lastEnded;

    /// <summary>This frame's touches: those still down, those that ended or were canceled this frame, then new ones.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public void Sample(IReadOnlyList<TouchContact> contacts, float now, float deltaTime)
    {
        touches.Clear();
        stillDown.Clear();
        foreach (var (id, position, tapCount) in down)
        {
            int i = IndexOf(contacts, id);
            if (i < 0)
            {
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended, deltaTime, tapCount));
                lastEnded = (now, position, tapCount);
                continue;
            }
            var contact = contacts[i];
            var moved = contact.Position - position;
            var phase = contact.Canceled ? TouchPhase.Canceled
                : moved != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches.Add(new Touch(id, contact.Position, moved, phase, deltaTime, tapCount));
            if (!contact.Canceled) stillDown.Add((id, contact.Position, tapCount));
        }
        for (int c = 0; c < contacts.Count; c++)
        {
            var contact = contacts[c];
            if (WasDown(contact.FingerId)) continue;
            int taps = TapCountFor(contact.Position, now);
            var phase = contact.Canceled ? TouchPhase.Canceled : TouchPhase.Began;
            touches.Add(new Touch(contact.FingerId, contact.Position, Vector2.Zero, phase, 0f, taps));
            if (!contact.Canceled) stillDown.Add((contact.FingerId, contact.Position, taps));
        }
        down.Clear();
        down.AddRange(stillDown);
    }

    private bool WasDown(int fingerId)
    {
        foreach (var d in down)
            if (d.FingerId == fingerId) return true;
        return false;
    }

    private int TapCountFor(Vector2 position, float now)
    {
        if (lastEnded is not { } last) return 1;
        bool follows = now - last.Time <= MultiTapSeconds && Vector2.Distance(position, last.Position) <= MultiTapPixels;
        return follows ? last.TapCount + 1 : 1;
    }

    private static int IndexOf(IReadOnlyList<TouchContact> contacts, int fingerId)
    {
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].FingerId == fingerId) return i;
        return -1;
    }
}
