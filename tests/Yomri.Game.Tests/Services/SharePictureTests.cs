/*
 * Presses the share button's code in a loaded level and checks both the moment before the picture
 * is taken and the state after it. HeldFrames replaces the render readback and keeps each capture
 * request until Draw is called, which leaves a gap where the hidden interface and the turned
 * character can be inspected. Draw then runs the held callbacks, and the test follows the picture
 * to the folder of the share service or, if that fails, to the data folder.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Services;

/// <summary>
/// Saving a picture of a real level headless: the frame drawn for it has the character facing the
/// camera and no interface; a second press while the first waits saves nothing more.
/// </summary>
[Collection("GlobalState")]
public sealed class SharePictureTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();
    private readonly string pictures = Directory.CreateTempSubdirectory("yomri-pictures-").FullName;
    private readonly HeldFrames frames = new();

    public void Dispose()
    {
        // The readback is static, so the held frames are removed before the world goes away.
        RenderReadback.Current = null;
        harness.Dispose();
        try { Directory.Delete(pictures, true); } catch (IOException) { }
    }

    [Fact]
    public void The_picture_is_taken_once_without_the_interface_with_the_character_facing_the_camera()
    {
        Assert.True(harness.LoadScene("CastleLevel2"));
        harness.RunSeconds(1.5f);
        Sharing.Current = new PictureFolderShareService(pictures, null);
        RenderReadback.Current = frames;
        var share = GameObject.FindObjectOfType<NativeShare>()!;
        var body = GameObject.FindWithTag("Player")!.GetComponent<CharacterControls>()!.characterTransform!;
        // The rotation and the number of enabled canvases are noted before the press, to prove
        // later that both are put back.
        var facingBefore = body.LocalRotation;
        int canvases = GameObject.FindObjectsOfType<Canvas>().Count(c => c.Enabled);

        share.Share();
        share.Share();

        Assert.Equal(1, frames.Waiting);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Canvas>(), c => c.Enabled);
        var toCamera = Camera.Main!.Transform.Position - body.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        // Compares directions on the ground plane only, so the camera's height does not matter. A
        // dot product above 0.99 means the two are within about 8 degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(toCamera.X, toCamera.Z)), Vector2.Normalize(new Vector2(forward.X, forward.Z))) > 0.99f, "the character does not face the camera");

        // Two by two pixels at four bytes each make the 16 bytes. Only this call lets the share go
        // on to save and restore.
        frames.Draw(new Picture(2, 2, new byte[16]));

        var saved = Assert.Single(Directory.GetFiles(pictures, "*.png"));
        Assert.Equal(saved, share.lastPicture);
        Assert.Equal(canvases, GameObject.FindObjectsOfType<Canvas>().Count(c => c.Enabled));
        Assert.Equal(facingBefore, body.LocalRotation);
        Assert.Equal(1, SaveManager.applicationSave!.achievements.Single(a => a.iD == "memories").countGot);
        Assert.Contains(saved, share.infoText!.text);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_leaves_the_picture_in_the_data_folder()
    {
        Assert.True(harness.LoadScene("CastleLevel2"));
        harness.RunSeconds(1.5f);
        // A folder inside a file cannot be made.
        var blocker = Path.Combine(pictures, "not-a-folder");
        // With a plain file at this path, creating the Yomri folder beneath it must fail.
        File.WriteAllText(blocker, "");
        Sharing.Current = new PictureFolderShareService(Path.Combine(blocker, "Yomri"), null);
        RenderReadback.Current = frames;
        var share = GameObject.FindObjectOfType<NativeShare>()!;

        share.Share();
        frames.Draw(new Picture(2, 2, new byte[16]));

        Assert.StartsWith(Path.Combine(DataFolders.DataFolder, "Pictures"), share.lastPicture);
        Assert.True(File.Exists(share.lastPicture));
        // The picture counts for the achievement even when it ends up in the fallback folder.
        Assert.Equal(1, SaveManager.applicationSave!.achievements.Single(a => a.iD == "memories").countGot);
    }

    /// <summary>Stands in for the screen: holds the capture asked for until the test draws a frame.</summary>
    private sealed class HeldFrames : IRenderReadback
    {
        private readonly List<Action<Picture?>> waiting = new();

        public int Waiting => waiting.Count;

        public Picture? Read(RenderTexture texture) => null;

        public void CaptureNextFrame(Action<Picture?> done) => waiting.Add(done);

        public void Draw(Picture picture)
        {
            // Copied and cleared before the callbacks run, so a callback that asks for another
            // capture is kept for the next Draw and does not disturb this loop.
            var now = waiting.ToArray();
            waiting.Clear();
            foreach (var done in now) done(picture);
        }
    }
}
