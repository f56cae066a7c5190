/*
 * Turns the command line into one full or audio-only bake and prints timings. The steps share one
 * BakeOutput, whose Written list feeds the final summary, and the picture steps share one
 * PictureSet. The contact sheet is handed that set, so it has to run after bones, backgrounds and
 * ui have added to it.
 */
using System.Diagnostics;
using Dominoes.AssetBaker.Audio;
using Dominoes.AssetBaker.Backgrounds;
using Dominoes.AssetBaker.Bones;
using Dominoes.AssetBaker.Core;
using Dominoes.AssetBaker.Sheet;
using Dominoes.AssetBaker.Ui;

namespace Dominoes.AssetBaker;

/// <summary>Runs every part of the baker in a fixed order.</summary>
public static class Baker
{
    public static int Run(string[] args)
    {
        var watch = Stopwatch.StartNew();
        // Usage: AssetBaker [--audio-only] [repository folder]. Without a folder, the one holding Dominoes.slnx above the current folder.
        bool audioOnly = args.Contains("--audio-only");
        // Unknown "--" options are dropped here rather than taken for a folder, and only the first
        // remaining argument counts.
        string[] rest = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        string root = BakeOutput.FindRepoRoot(rest.Length > 0 ? rest[0] : Directory.GetCurrentDirectory());
        var output = new BakeOutput(root);
        var pictures = new PictureSet(output);

        Step("sounds", () => SoundBaker.Bake(output));
        Step("music", () => MusicBaker.Bake(output));
        if (!audioOnly)
        {
            Step("fonts", () => FontBaker.Bake(output));
            Step("bones", () => BoneBaker.Bake(pictures));
            Step("backgrounds", () => BackgroundBaker.Bake(pictures));
            Step("ui", () => UiBaker.Bake(pictures));
            Step("contact sheet", () => ContactSheet.Bake(output, pictures));
        }

        // The size covers just the paths under assets/Resources/, while the file count printed
        // below covers everything written.
        long total = output.Written.Where(w => w.Path.StartsWith("assets/Resources/", StringComparison.Ordinal)).Sum(w => w.Bytes);
        Console.WriteLine($"Wrote {output.Written.Count} files, assets/Resources {total / 1024.0 / 1024.0:F2} MB, in {watch.Elapsed.TotalSeconds:F1} s.");
        return 0;

        static void Step(string name, Action action)
        {
            var w = Stopwatch.StartNew();
            // An exception from a step passes straight through, so later steps and the summary do
            // not run.
            action();
            Console.WriteLine($"  {name}: {w.Elapsed.TotalSeconds:F1} s");
        }
    }
}
