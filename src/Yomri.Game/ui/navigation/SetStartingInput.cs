using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Keeps the UI selection on a sensible control of a menu, so that a gamepad or keyboard always has
/// something selected: the start target when it is active, else the backup target.
/// </summary>
public sealed class SetStartingInput : Behaviour, IStartingInput
{
    /// <summary>The control to select first.</summary>
    public GameObject? startTarget;

    /// <summary>The control to select when <see cref="startTarget"/> is inactive.</summary>
    public GameObject? backupTarget;

    /// <summary>The UI input router, found when needed.</summary>
    public EventSystem? eventRouter;

    /// <summary>The menu is showing; while true the focus stays on a control.</summary>
    public bool isVisible;

    /// <summary>The control chosen last.</summary>
    public GameObject? tempTarget;

    /// <summary>Selects the start target (or the backup) and makes it the control the level input re-selects.</summary>
    public void Set()
    {
        var router = Router();
        tempTarget = Chosen();
        router?.SetSelectedGameObject(tempTarget);
        InputManager.lastUIElement = tempTarget;
    }

    /// <summary>Clears the UI selection.</summary>
    public void NullifyInput() => Router()?.SetSelectedGameObject(null);

    /// <inheritdoc />
    public void OverrideStartingInput(GameObject button)
    {
        Router()?.SetSelectedGameObject(button);
        InputManager.lastUIElement = button;
    }

    /// <summary>Makes <paramref name="target"/> the start and backup target and selects it.</summary>
    public void SetTargets(GameObject? target)
    {
        startTarget = backupTarget = target;
        Set();
    }

    protected override void Update()
    {
        if (!isVisible) return;
        var router = Router();
        if (router is null || router.CurrentSelectedGameObject is { ActiveInHierarchy: true }) return;
        if (Chosen() is { } target) router.SetSelectedGameObject(target);
    }

    private GameObject? Chosen() => startTarget is { IsAlive: true, ActiveInHierarchy: true } ? startTarget : backupTarget;

    private EventSystem? Router()
    {
        if (eventRouter is not { IsAlive: true }) eventRouter = EventSystem.Current;
        return eventRouter;
    }
}
