/*
 * Runs one import at a time, its state held in job, pending and file. A click picks and parses a
 * file, starts a proof job and polls it once; Update keeps polling until the job is done. Finish
 * then saves the level with the new proof, deletes the source file and reloads the Custom page. A
 * file that fails parsing or proving goes through Refuse, which moves it aside so the next click
 * can reach the one after it.
 */
using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The Custom page's Import: the first level file left in the data folder's <c>imports/</c> is read
/// in full (the same reader and validator as the shipped levels, the checksum, the size bound),
/// proven again by the game's prover, and kept as the next custom level; a refused file is moved to
/// <c>imports/refused/</c> and the reason shown. The save is never touched.
/// </summary>
public sealed class CustomImport : Component
{
    public const string FolderName = "imports";

    public Notice? Notice;
    private ProofJob? job;
    private CustomLevel? pending;
    private string? file;

    /// <summary>
    /// A sibling of the custom levels' folder: "data/custom" gives "data/imports".
    /// </summary>
    public static string? Folder => CustomLevelFolder.Current is { } f ? Path.Combine(Path.GetDirectoryName(f.Folder) ?? f.Folder, FolderName) : null;

    public void OnImportButtonClicked()
    {
        // A click during a proof is ignored, since it would replace the file and pending level
        // that the running job's result belongs to.
        if (job is { Done: false }) return;
        if (Folder is not { } folder || LevelProvers.Current is not { } prover)
        {
            Say("Levels cannot be imported here.");
            return;
        }
        // Ordinal order compares characters, so "a10" comes before "a2". Subfolders are not
        // searched, which keeps refused files from being picked again.
        file = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*" + CustomLevelFile.Extension).Order(StringComparer.Ordinal).FirstOrDefault() : null;
        if (file == null)
        {
            Say("Put a " + CustomLevelFile.Extension + " file in " + folder + " first.");
            return;
        }
        try
        {
            pending = CustomLevelFile.Load(file);
        }
        catch (CustomLevelFormatException ex)
        {
            Refuse(ex.Why);
            return;
        }
        // The reader accepts a level without a proof, so an import has to check for one itself.
        if (pending.Proof == null)
        {
            Refuse("it carries no proof");
            return;
        }
        Say("Checking " + pending.Name + "...");
        job = prover.Start(pending.Level);
        Finish();
    }

    protected override void Update() => Finish();

    private void Finish()
    {
        if (job is not { Done: true } done || pending == null || file == null) return;
        // Cleared before the result is handled, so later updates do not handle it again.
        job = null;
        if (done.Report is not { Proven: true } report)
        {
            Refuse(done.Report is { } r ? "it does not hold up to the check: " + string.Join(" ", r.Lines().Where(l => l.Length > 0)) : done.Error ?? "the check failed");
            return;
        }
        try
        {
            // Slot 0 makes Save take the number after the highest: slots 1 and 3 give 4.
            var kept = CustomLevelFolder.Current!.Save(pending with { Slot = 0, Proof = report.Proof });
            // Deleted only once Save has returned, so a failed save leaves the file for another
            // try.
            File.Delete(file);
            Runtime.Device.Log($"Custom levels: imported \"{kept.Name}\" as custom level {kept.Slot.ToString(CultureInfo.InvariantCulture)}");
            Runtime.LoadScene(CustomPage.SceneName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say("Cannot keep it: " + ex.Message);
        }
    }

    private void Refuse(string why)
    {
        var name = Path.GetFileName(file) ?? "";
        Runtime.Device.Log("Custom levels: " + name + " refused: " + why);
        Say(name + " refused: " + why);
        try
        {
            var refused = Path.Combine(Path.GetDirectoryName(file!)!, "refused");
            Directory.CreateDirectory(refused);
            File.Move(file!, Path.Combine(refused, name), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Device.LogError("Custom levels: cannot move a refused file aside: " + ex.Message);
        }
        pending = null;
    }

    private void Say(string text) => Notice?.Show(text);
}
