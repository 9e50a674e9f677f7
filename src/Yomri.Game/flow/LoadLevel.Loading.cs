using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class LoadLevel
{
    /// <summary>
    /// Loads the level chosen by <see cref="levelInt"/>, the pending <see cref="levelName"/> and the
    /// overrides: a level of another area loads that area as the only scene with the level pending;
    /// from the menu the area scene loads on top; an area scene loads its level scene additively.
    /// </summary>
    public void LoadThisLevel()
    {
        if (levelHolder is null)
        {
            Log.Warning($"Level flow on \"{Transform.GetPath()}\" has no level holder; no level is loaded.");
            return;
        }
        TakePendingLevel();
        // Every level starts at its own first view step, however the last one was left turned.
        CameraRotate.syncRotation = System.Numerics.Vector3.Zero;
        Manager.direction = Direction.North;
        var own = GameObject.Scene;
        currentScene = LastOtherScene(own);

        var entry = levelOverrideEnding ?? EntryAt(levelInt);
        if (levelOverride is not null) entry = levelOverride;
        if (entry is null)
        {
            Log.Info($"There is no level {levelInt} in {levelHolder.name}: its levels are done; back to the level select.");
            levelOverride = null;
            LoadLevelSelect();
            return;
        }

        string ownName = own?.Name ?? "";
        if (entry.areaName != ownName) levelName = entry.sceneName;
        // The next level of the area being played: the area's own flow loads it beside the area,
        // so the area scene and its music go on rather than starting again.
        if (ownName != entry.areaName && ownName != MenuScene && LoadedAreaFlow(entry.areaName) is { } areaFlow)
        {
            levelOverride = null;
            areaFlow.LoadThisLevel();
            return;
        }
        if (ownName != entry.areaName && ownName != MenuScene)
        {
            levelInt = 0;
            SceneManager.LoadScene(entry.areaName, LoadSceneMode.Single);
        }
        else if (!additive) SceneManager.LoadScene(entry.areaName, LoadSceneMode.Single);
        else if (loadOnStart) StartRoutine(LoadLevelScene(entry.sceneName));
        else
        {
            LetGoOfOwnCameras(own);
            SceneManager.LoadScene(entry.areaName, LoadSceneMode.Additive);
        }

        if (applicationSave is null) CreateNewSaveData();
        if (applicationSave is not null)
        {
            applicationSave.lastLevel = levelInt;
            applicationSave.lastLevelObject = AssetReference.To(entry);
        }
        levelOverride = null;
        SaveAppData();
    }

    /// <summary>
    /// Switches off the cameras of the menu that an area loads on top of: the level that follows
    /// starts while the menu is still loaded, and its parts must take the level's camera as the main
    /// one, not the menu's (which goes with the menu, leaving them measuring with a dead camera).
    /// The screen is covered by the fade by then.
    /// </summary>
    private static void LetGoOfOwnCameras(Scene? own)
    {
        if (own is null) return;
        foreach (var camera in GameObject.FindObjectsOfType<Camera>())
            if (camera.GameObject.Scene == own) camera.Enabled = false;
    }

    /// <summary>Moves on to the next entry of the group, wrapping to the first after the last, and loads it.</summary>
    public void LoadNextLevel()
    {
        int count = levelHolder?.levels.Count ?? 0;
        levelInt = count == 0 || levelInt + 1 >= count ? 0 : levelInt + 1;
        LoadThisLevel();
    }

    /// <summary>Returns to the level select as the only scene; the ending's flag is cleared.</summary>
    public void LoadLevelSelect()
    {
        DarkCrystal_View.isEnding = false;
        SceneManager.LoadScene(MenuScene, LoadSceneMode.Single);
    }

    /// <summary>Loads additively the scene after <see cref="levelInt"/> in build order (at it, when <see cref="loadSpecific"/>).</summary>
    public void LoadNextLevelNumber()
    {
        SceneManager.LoadScene(loadSpecific ? levelInt : levelInt + 1, LoadSceneMode.Additive);
        SpawnSelect.targetIndex = _spawnIndex;
    }

    /// <summary>
    /// Moves <paramref name="targetObject"/> out of its parent into the loaded scene that follows its
    /// own in build order, and unloads its old scene in the background.
    /// </summary>
    public void SendToNextScene(GameObject targetObject)
    {
        var old = targetObject?.Scene;
        if (targetObject is null || old is null)
        {
            Log.Warning("SendToNextScene: the object to send is missing or in no scene.");
            return;
        }
        Scene? next = null;
        for (int i = 0; i < SceneManager.SceneCount; i++)
            if (SceneManager.GetSceneAt(i).BuildIndex == old.BuildIndex + 1 && old.BuildIndex >= 0) next = SceneManager.GetSceneAt(i);
        // The engine moves a root into another scene by way of a parent there; an active one keeps the object awake.
        var anchor = next?.RootObjects.FirstOrDefault(r => r.ActiveInHierarchy);
        if (anchor is null)
        {
            Log.Warning($"SendToNextScene: \"{targetObject.Name}\" stays in \"{old.Name}\": the scene after it in build order is not loaded or has no active object.");
            return;
        }
        targetObject.Transform.SetParent(anchor.Transform, true);
        targetObject.Transform.SetParent(null, true);
        SceneManager.UnloadScene(old);
    }

    /// <summary>Unloads <paramref name="scene"/> in the background when more than two scenes are loaded.</summary>
    public void UnloadActive(Scene scene)
    {
        if (SceneManager.SceneCount > 2) SceneManager.UnloadScene(scene);
    }

    /// <summary>Turns a pending scene name into the position of its entry; the last match wins, no match keeps the position.</summary>
    private void TakePendingLevel()
    {
        if (string.IsNullOrWhiteSpace(levelName) || levelHolder is null) return;
        int at = levelHolder.IndexOfScene(levelName);
        if (at >= 0) levelInt = at;
        else Log.Warning($"The pending level \"{levelName}\" is not in {levelHolder.name}; level {levelInt} is loaded instead.");
        levelName = "";
    }

    /// <summary>The flow that hosts levels in the loaded area scene named <paramref name="areaName"/>, or null.</summary>
    private static LoadLevel? LoadedAreaFlow(string areaName)
    {
        foreach (var flow in GameObject.FindObjectsOfType<LoadLevel>())
            if (flow.loadOnStart && flow.additive && flow.GameObject.Scene is { IsLoaded: true } scene && scene.Name == areaName) return flow;
        return null;
    }

    private static Scene? LastOtherScene(Scene? own)
    {
        Scene? last = null;
        for (int i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (!ReferenceEquals(scene, own) && scene.Name != SceneManager.KeptSceneName) last = scene;
        }
        return last;
    }

    /// <summary>Loads a level scene beside the area at the end of the frame, then lets the scene before it go.</summary>
    private IEnumerator LoadLevelScene(string sceneName)
    {
        yield return WaitForEndOfFrame.Instance;
        var load = SceneManager.LoadScene(sceneName, LoadSceneMode.Additive);
        // Loads complete on a later frame; the scenes are counted once this one is in.
        yield return new WaitUntil(() => load.IsDone);
        if (SceneManager.SceneCount > 2 && currentScene is { IsLoaded: true } previous) SceneManager.UnloadScene(previous);
        GC.Collect();
    }

    /// <summary>Every scene load from this flow's scene start on: fade in, open and note the level, free play.</summary>
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        startTime = Now;
        copyCamera?.ClearEndingCamera();
        if (!scene.Name.Contains("Levels", StringComparison.Ordinal)) SetFadeState(1);

        var entry = EntryAt(levelInt);
        if (levelHolder is not null)
        {
            if (entry is { unlockState: 0 })
            {
                entry.unlockState = 1;
                SetPrefs(levelInt, 1);
            }
            currentLevel = entry;
        }
        if (applicationSave is { } save && save.lastLevel < levelInt)
        {
            save.lastLevel = levelInt;
            save.lastLevelObject = AssetReference.To(entry);
            SaveAppData();
        }

        CameraRotate.freezeRotation = false;
        MovementControls._freezeMovement = false;
        if (pickupTray is not null)
            foreach (var child in pickupTray.Children) child.GameObject.SetActive(false);
        if (scene.Name == CastleScene) crownAnimator?.SetInteger("State", 0);
    }
}
