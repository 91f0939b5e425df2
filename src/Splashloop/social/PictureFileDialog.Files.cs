/*
 * Lists a folder's picture files in the dialog's rows and puts the chosen one in the path field.
 * ListFolder works out the folder from the typed text, refills the list of full paths and then
 * updates the rows, so entry i of the list belongs to row i. chooseFile relies on that shared
 * index until the next listing.
 */
using Splashloop.Engine.UI;

namespace Splashloop.social;

public sealed partial class PictureFileDialog
{
    /// <summary>
    /// Lower case and with the dot, because a file's extension is lowered before the lookup:
    /// "A.JPG" matches ".jpg".
    /// </summary>
    private static readonly string[] pictureEndings = [".png", ".jpg", ".jpeg", ".bmp", ".gif", ".tga"];

    /// <summary>The rows that offer picture files of the folder; a row with no file is hidden.</summary>
    public Label?[] fileRows = [];

    private readonly List<string> listed = [];

    /// <summary>Puts the listed file of row <paramref name="row"/> in the path field.</summary>
    public void chooseFile(int row)
    {
        if (row < 0 || row >= listed.Count || pathInputField is null) return;
        pathInputField.Text = listed[row];
        Say("");
    }

    /// <summary>Lists picture files of the typed path's folder, or of the pictures folder when nothing is typed.</summary>
    public void listFolder()
    {
        if (pathInputField is not null) ListFolder(pathInputField.Text);
    }

    private void ListFolder(string typed)
    {
        listed.Clear();
        if (FolderOf(typed) is { } folder)
        {
            try
            {
                // Sorting comes before the cut, so with 5 rows and 8 pictures the first 5 by name
                // show.
                listed.AddRange(Directory.EnumerateFiles(folder)
                    .Where(f => pictureEndings.Contains(Path.GetExtension(f).ToLowerInvariant()))
                    .Order(StringComparer.OrdinalIgnoreCase)
                    .Take(fileRows.Length));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                listed.Clear();
            }
        }
        for (var i = 0; i < fileRows.Length; i++)
        {
            if (fileRows[i] is not { } row) continue;
            row.Text = i < listed.Count ? Path.GetFileName(listed[i]) : "";
            row.GameObject.Parent?.SetActive(i < listed.Count);
        }
    }

    /// <summary>
    /// A typed folder is used itself, and a typed file gives its folder: "/a/b.png" lists "/a" if
    /// that exists. Only one level up is tried; null, for a missing parent or a malformed path,
    /// leaves the list empty and the rows hidden.
    /// </summary>
    private static string? FolderOf(string typed)
    {
        try
        {
            if (typed.Trim() is { Length: > 0 } path)
            {
                var full = Path.GetFullPath(PictureFile.ExpandHome(path));
                return Directory.Exists(full) ? full : Path.GetDirectoryName(full) is { } parent && Directory.Exists(parent) ? parent : null;
            }
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return Directory.Exists(pictures) ? pictures : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
