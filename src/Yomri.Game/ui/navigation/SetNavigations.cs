using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Links the controls of a menu into one chain for gamepad and keyboard: within a vertical group
/// down and up move along the list, within a horizontal group right and left do (mirrored for a
/// leftward group), and the last control of a group leads on to the first of the next. Inactive
/// controls are left out; a menu that shows or hides controls links again.
/// </summary>
public sealed class SetNavigations : Behaviour
{
    /// <summary>The groups, in order.</summary>
    public NavigationGroup[] _groups = Array.Empty<NavigationGroup>();

    /// <summary>The groups with only their active controls, as last linked.</summary>
    public NavigationGroup[] cleanedGroups = Array.Empty<NavigationGroup>();

    /// <summary>Controls met while linking.</summary>
    public Selectable? lastSelectable, nextSelectable;

    /// <summary>The direction of the group of the control linked last.</summary>
    public NavigationDirection currentDirection;

    /// <summary>Builds the links now.</summary>
    public void SetNavigation()
    {
        cleanedGroups = _groups
            .Select(g => new NavigationGroup { direction = g.direction, elements = g.elements.Where(e => e is { IsAlive: true } && e.GameObject.ActiveInHierarchy).ToArray() })
            .ToArray();
        lastSelectable = null;
        nextSelectable = null;
        if (cleanedGroups.Length == 0) return;
        currentDirection = cleanedGroups[0].direction;
        for (int g = 0; g < cleanedGroups.Length; g++)
        {
            var group = cleanedGroups[g];
            for (int p = 0; p < group.elements.Length; p++)
            {
                var element = group.elements[p];
                if (p + 1 < group.elements.Length) nextSelectable = group.elements[p + 1];
                else if (g + 1 < cleanedGroups.Length && cleanedGroups[g + 1].elements.Length > 0) nextSelectable = cleanedGroups[g + 1].elements[0];
                Selectable? up = null, down = null, left = null, right = null;
                if (lastSelectable is not null)
                {
                    switch (currentDirection)
                    {
                        case NavigationDirection.vertical: up = lastSelectable; break;
                        case NavigationDirection.horizontalLeft: right = lastSelectable; break;
                        case NavigationDirection.horizontalRight: left = lastSelectable; break;
                    }
                }
                if (nextSelectable is not null)
                {
                    switch (group.direction)
                    {
                        case NavigationDirection.horizontalRight: right = nextSelectable; break;
                        case NavigationDirection.horizontalLeft: left = nextSelectable; break;
                        case NavigationDirection.vertical: down = nextSelectable; break;
                    }
                }
                element.wrapAround = false;
                element.Navigation = new Navigation(NavigationMode.Explicit, up, down, left, right);
                lastSelectable = element;
                currentDirection = group.direction;
            }
        }
    }

    /// <summary>Builds the links after 0.1 seconds, once shown and hidden controls have settled.</summary>
    public void SetDelayed() => StartRoutine(Delayed());

    private IEnumerator Delayed()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        SetNavigation();
    }
}
