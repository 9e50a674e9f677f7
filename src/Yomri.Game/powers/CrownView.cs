using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The crown with its gems: each gem shows once it has been collected, and the crown turns with the view.</summary>
public sealed class CrownView : Behaviour
{
    /// <summary>One object per gem, in the order of <see cref="Gems"/>.</summary>
    public GameObject[] gems = [];

    public bool hideCrown;
    public GameObject? crownObj;
    public MeshRenderer? crownRend;

    /// <summary>The preference key of a gem: its name.</summary>
    public static string KeyOf(Gems gem) => gem.ToString();

    /// <summary>True once <paramref name="gem"/> has been collected.</summary>
    public static bool Collected(Gems gem) => Prefs.GetInt(KeyOf(gem), 0) == 1;

    protected override void Start()
    {
        if (hideCrown) ShowCrown(false);
        CheckGems();
    }

    protected override void Update()
    {
        if (crownObj is null || float.IsNaN(CameraRotate.syncRotation.Y)) return;
        crownObj.Transform.LocalEulerAngles = CameraRotate.syncRotation;
    }

    /// <summary>Shows each gem exactly when its key holds 1.</summary>
    public void CheckGems()
    {
        for (int i = 0; i < gems.Length; i++)
            if (gems[i] is { } gem && gem.IsAlive) gem.SetActive(Collected((Gems)i));
    }

    /// <summary>Shows or hides the crown: its main renderer and every mesh renderer under it.</summary>
    public void ShowCrown(bool toggle)
    {
        if (crownRend is not null) crownRend.Enabled = toggle;
        if (crownObj is null) return;
        foreach (var renderer in crownObj.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Enabled = toggle;
    }
}
