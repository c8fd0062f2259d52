/*
 * Runs one operator command against the title service and reports the outcome as text and an exit
 * code. Program asks Handles whether the arguments start with a command, prepares the storage,
 * then calls RunAsync in place of starting the server. RunAsync matches the arguments by shape,
 * and commands that take a file read and parse it before storing anything.
 */
using System.Text.Json;
using GinRummy.Server.Api;
using GinRummy.Server.Social;

namespace GinRummy.Server.Commands;

/// <summary>
/// What operators run against the configured database instead of serving:
/// <c>title-data set KEY VALUE</c>, <c>title-data import FILE</c> (a JSON object of string values)
/// <c>news add TITLE BODY</c> and <c>catalogue set FILE</c> (the more-games list, checked whole).
/// </summary>
public static class OperatorCommands
{
    /// <summary>
    /// Looks at the first word only, so a known command with wrong arguments gets the usage text
    /// from RunAsync rather than starting the server.
    /// </summary>
    public static bool Handles(string[] args) => args.Length > 0 && args[0] is "title-data" or "news" or "catalogue";

    /// <summary>
    /// Returns 0 on success and 2 for bad usage, a refusal or an unreadable or malformed file;
    /// other exceptions pass to the caller.
    /// </summary>
    public static async Task<int> RunAsync(IServiceProvider services, string[] args, TextWriter output, TextWriter error)
    {
        await using var scope = services.CreateAsyncScope();
        var title = scope.ServiceProvider.GetRequiredService<TitleService>();
        try
        {
            // These patterns match the exact number of arguments, so a value with spaces must be
            // quoted in the shell: an extra word leads to the usage text.
            switch (args)
            {
                case ["title-data", "set", var key, var value]:
                    await title.SetDataAsync(new Dictionary<string, string> { [key] = value }, CancellationToken.None);
                    output.WriteLine($"title data \"{key}\" set");
                    return 0;
                case ["title-data", "import", var file]:
                    var entries = Read(file);
                    await title.SetDataAsync(entries, CancellationToken.None);
                    output.WriteLine($"{entries.Count} title data entries set from {file}");
                    return 0;
                case ["news", "add", var heading, var body]:
                    await title.AddNewsAsync(heading, body, CancellationToken.None);
                    output.WriteLine("news item added");
                    return 0;
                case ["catalogue", "set", var file]:
                    var games = Catalogue.CatalogueDocument.Parse(File.ReadAllText(file));
                    // Stores the text made from the parsed games, not the file's own text, so a
                    // file that fails to parse leaves the stored catalogue as it was.
                    await title.SetDataAsync(new Dictionary<string, string> { [Catalogue.CatalogueDocument.TitleDataKey] = Catalogue.CatalogueDocument.Text(games) }, CancellationToken.None);
                    output.WriteLine($"catalogue of {games.Count} games set from {file}");
                    return 0;
                default:
                    error.WriteLine("usage: title-data set KEY VALUE | title-data import FILE | news add TITLE BODY | catalogue set FILE");
                    return 2;
            }
        }
        catch (Refused refused)
        {
            error.WriteLine(refused.Message);
            return 2;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or FormatException)
        {
            error.WriteLine(e.Message);
            return 2;
        }
    }

    /// <summary>The whole file must be one JSON object whose members are all strings; otherwise nothing is set.</summary>
    private static Dictionary<string, string> Read(string file)
    {
        using var stream = File.OpenRead(file);
        // A file holding just the JSON literal null deserializes to null without an error, so it
        // is turned into a JsonException that RunAsync reports.
        var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new JsonException($"{file} holds no JSON object");
        return entries;
    }
}
