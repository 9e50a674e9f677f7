/*
 * Runs ten thousand damaged inputs through one save manager, in turn a cut-off file, a file with
 * flipped bits and random text. Each round empties the save folder, so no backup or earlier copy
 * can help, and clears the live save before loading slot 0. The fixed seed makes a failing round
 * repeatable.
 */
using Yomri.Engine;
using Yomri.Game;

namespace Yomri.Game.Tests.Save;

/// <summary>Feeds damaged and random files to the loader: it must never throw and must always end with a usable live save.</summary>
[Collection("GlobalState")]
public sealed class SaveFuzzTests : IDisposable
{
    private readonly SaveWorld world = new(levels: 10);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Truncated_bit_flipped_and_random_files_always_give_a_usable_live_save()
    {
        var manager = world.MakeManager();
        SaveManager.applicationSave!.levelSaves[1].unlockState = 2;
        manager.SaveAppData();
        var good = File.ReadAllText(world.SlotPath(0));
        var folder = Path.GetDirectoryName(world.SlotPath(0))!;
        var random = new Random(20261222);

        for (int i = 0; i < 10_000; i++)
        {
            var input = (i % 3) switch
            {
                0 => good[..random.Next(good.Length)],
                1 => Flip(good, random),
                _ => RandomText(random),
            };
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            File.WriteAllText(world.SlotPath(0), input);
            SaveManager.applicationSave = null;

            var record = manager.LoadSaveData(0);
            Assert.NotNull(record);
            Assert.NotEmpty(record!.levelSaves);
            Assert.NotNull(record.achievements);
            Assert.All(record.levelSaves, r => Assert.NotNull(r));
            // Emptying the log now and then keeps it from growing through all the rounds.
            if (i % 500 == 0) Log.Clear();
        }
    }

    private static string Flip(string text, Random random)
    {
        var chars = text.ToCharArray();
        int flips = 1 + random.Next(4);
        for (int f = 0; f < flips; f++)
        {
            int at = random.Next(chars.Length);
            // Flips one of the seven low bits, so an ASCII character stays ASCII. Two flips may
            // hit the same bit and cancel out.
            chars[at] = (char)(chars[at] ^ (1 << random.Next(7)));
        }
        return new string(chars);
    }

    private static string RandomText(Random random)
    {
        var chars = new char[random.Next(0, 300)];
        // Codes run from 1 to 127, which leaves out the null character.
        for (int c = 0; c < chars.Length; c++) chars[c] = (char)random.Next(1, 128);
        return new string(chars);
    }
}
