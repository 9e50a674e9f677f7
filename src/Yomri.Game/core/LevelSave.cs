using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level registry: collects the level's tiles and overlap controls when its scene starts, and
/// runs the new-level work (objects, view, counts) after each scene load outside the main scene.
/// </summary>
public sealed class LevelSave : Behaviour
{
    /// <summary>The build index of the scene in which a second registry wins over the others.</summary>
    public const int RegistryHubScene = 13;

    public List<TileType> tileTypes = new();
    public List<OverlapControl> overlapControls = new();
    public int levelNumber;
    public Manager? manager;

    /// <summary>The level's rotating view.</summary>
    public CameraRotate? cameraRotate;

    public string mainLevelName = "";
    public ObjectManager? objectManager;

    protected override void Awake()
    {
        var axes = GameObject.FindGameObjectsWithTag("LevelAxis");
        if (axes.Length < 2) return;
        if (SceneManager.ActiveScene.BuildIndex == RegistryHubScene)
        {
            foreach (var axis in axes)
                if (!ReferenceEquals(axis, GameObject)) GameObject.Destroy(axis);
        }
        else GameObject.Destroy(GameObject);
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelFinishedLoading;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelFinishedLoading;

    protected override void Start()
    {
        tileTypes.AddRange(GameObject.FindObjectsOfType<TileType>());
        FindAllOverlaps();
    }

    /// <summary>Starts loading the scene at build position <see cref="levelNumber"/>.</summary>
    public void LoadScene() => SceneManager.LoadScene(levelNumber);

    /// <summary>Refills <see cref="overlapControls"/> with every overlap control in the loaded scenes.</summary>
    public void FindAllOverlaps() => overlapControls = GameObject.FindObjectsOfType<OverlapControl>().ToList();

    private void OnLevelFinishedLoading(Scene scene, LoadSceneMode mode)
    {
        if (SceneManager.ActiveScene.Name == mainLevelName) return;
        objectManager?.CheckObjects();
        if (cameraRotate is not null)
        {
            cameraRotate.Enabled = true;
            cameraRotate.divisions = 4;
        }
        if (manager is null) return;
        manager.targetNumber = 0;
        var turns = GameObject.FindObjectOfType<TurnManager>();
        if (turns is not null) manager.turnNumber = turns.requiedNumberOfTurns;
        manager.NewLevelLoaded();
    }
}
