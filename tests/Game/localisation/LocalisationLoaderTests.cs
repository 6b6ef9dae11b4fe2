/*
 * Checks the reading of text tables, from a single JSON string up to a main file merged with a
 * folder of area files. Parse handles one table and reports a fault as a one-line
 * ContentException; Load reads the main file, then the folder's files in name order, and joins
 * their records. A repeated key is a fault within one file, but across files the first record
 * stays and the key is logged. The last test clears and reads the shared Log, so the class belongs
 * to the "Engine" collection.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Localisation;
using Xunit;
using Driftblock.Game.Content;

namespace Driftblock.Tests.Game.Localisation;

[Collection("Engine")]
public class LocalisationLoaderTests
{
    /// <summary>
    /// Just a label for Parse, which is given the text itself; the faults are expected to open with
    /// it.
    /// </summary>
    const string File = "content/texts.json";

    /// <summary>
    /// The argument is pasted in as it stands, so it may also hold several records separated by
    /// commas, as the merge test does.
    /// </summary>
    static string One(string record) => "{ \"texts\": [ " + record + " ] }";

    [Fact]
    public void Records_keep_their_order_comments_and_empty_keys_included()
    {
        // One input covers a comment, a trailing comma and fields in a different order, all of
        // which the reader has to accept.
        var list = LocalisationLoader.Parse(@"{
            // a comment
            ""texts"": [
                { ""key"": ""Bow"", ""ru"": ""Лук"", ""en"": ""Bow"" },
                { ""en"": ""Furnace"", ""ru"": ""Печь"", ""key"": ""Furnance"" },
                { ""key"": """", ""ru"": """", ""en"": """" },
            ]
        }", File);
        // The record with the empty key is kept, and its empty texts are no fault, unlike empty
        // texts under a real key.
        Assert.Equal(new[] { "Bow", "Furnance", "" }, list.Select(e => e.key));
        Assert.Equal("Печь", list[1].stringRU);
        Assert.Equal("Furnace", list[1].stringEN);
    }

    [Theory]
    [InlineData("{ \"texts\": [ ", "content/texts.json: not valid JSON at line 1")]
    [InlineData("[]", "content/texts.json: expected an object with a \"texts\" list, found a list")]
    [InlineData("{ }", "content/texts.json: field \"texts\" is missing")]
    [InlineData("{ \"texts\": {} }", "content/texts.json: field \"texts\": expected a list, found an object")]
    [InlineData("{ \"texts\": [], \"extra\": 1 }", "content/texts.json: field \"extra\": unknown field")]
    [InlineData("{ \"texts\": [ \"Bow\" ] }", "content/texts.json: record 0: expected an object, found the text \"Bow\"")]
    public void A_badly_shaped_file_is_one_line_naming_the_file(string json, string start)
    {
        var e = Assert.Throws<ContentException>(() => LocalisationLoader.Parse(json, File));
        // Only the start is compared, which leaves room for further detail after the line number
        // of a JSON error.
        Assert.StartsWith(start, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("{ \"ru\": \"Лук\", \"en\": \"Bow\" }", "record 0: field \"key\" is missing")]
    [InlineData("{ \"key\": \"Bow\", \"en\": \"Bow\" }", "record 0 (\"Bow\"): field \"ru\" is missing")]
    [InlineData("{ \"key\": \"Bow\", \"ru\": \"Лук\" }", "record 0 (\"Bow\"): field \"en\" is missing")]
    [InlineData("{ \"key\": \"Bow\", \"ru\": \" \", \"en\": \"Bow\" }", "record 0 (\"Bow\"): field \"ru\" is empty")]
    [InlineData("{ \"key\": \"Bow\", \"ru\": \"Лук\", \"en\": \"\" }", "record 0 (\"Bow\"): field \"en\" is empty")]
    [InlineData("{ \"key\": 5, \"ru\": \"Лук\", \"en\": \"Bow\" }", "record 0: field \"key\": expected a text, found the number 5")]
    [InlineData("{ \"key\": \"Bow\", \"ru\": null, \"en\": \"Bow\" }", "record 0: field \"ru\": expected a text, found null")]
    [InlineData("{ \"key\": \"Bow\", \"ru\": \"Лук\", \"en\": \"Bow\", \"de\": \"Bogen\" }", "record 0: field \"de\": unknown field")]
    [InlineData("{ \"key\": \"Bow\", \"key\": \"Arrow\", \"ru\": \"Лук\", \"en\": \"Bow\" }", "record 0: field \"key\": listed twice")]
    public void A_faulty_record_names_its_index_and_field(string record, string fault)
    {
        var e = Assert.Throws<ContentException>(() => LocalisationLoader.Parse(One(record), File));
        // The whole message is compared. The key appears in brackets for missing or empty fields,
        // but faults of type, unknown fields and repeated fields give the index alone, even when
        // the key came earlier in the record. A text of one space counts as empty.
        Assert.Equal("content/texts.json: " + fault, e.Message);
    }

    [Fact]
    public void A_key_listed_twice_in_one_file_is_a_fault()
    {
        // The keys are Bow, empty, empty, Bow. The two empty ones are allowed to repeat, so the
        // first fault is record 3, which points back to record 0.
        var e = Assert.Throws<ContentException>(() => LocalisationLoader.Parse(
            "{ \"texts\": [ { \"key\": \"Bow\", \"ru\": \"Лук\", \"en\": \"Bow\" }, { \"key\": \"\", \"ru\": \"\", \"en\": \"\" }, " +
            "{ \"key\": \"\", \"ru\": \"\", \"en\": \"\" }, { \"key\": \"Bow\", \"ru\": \"Лук\", \"en\": \"Bow\" } ] }", File));
        Assert.Equal("content/texts.json: record 3: key \"Bow\" is already listed as record 0", e.Message);
    }

    [Fact]
    public void The_main_file_comes_first_then_the_area_files_by_name_and_a_repeated_key_keeps_the_first()
    {
        var dir = Directory.CreateTempSubdirectory("texts");
        try
        {
            string main = Path.Combine(dir.FullName, "texts.json");
            string folder = Path.Combine(dir.FullName, "texts");
            Directory.CreateDirectory(folder);
            System.IO.File.WriteAllText(main, One("{ \"key\": \"Bow\", \"ru\": \"Лук\", \"en\": \"Bow\" }"));
            // b.json is written before a.json, so an order taken from creation time would differ
            // from the expected order by name.
            System.IO.File.WriteAllText(Path.Combine(folder, "b.json"), One("{ \"key\": \"Arrow\", \"ru\": \"Стрела\", \"en\": \"Arrow\" }"));
            System.IO.File.WriteAllText(Path.Combine(folder, "a.json"), One("{ \"key\": \"Bow\", \"ru\": \"Другой\", \"en\": \"Other\" }, { \"key\": \"Raft\", \"ru\": \"Плот\", \"en\": \"Raft\" }"));
            // This isn't JSON, so Load would fail if it read files other than the .json ones.
            System.IO.File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a table");
            // Clearing first means that a logged "Bow" can only come from the Load below.
            Log.Clear();

            var table = LocalisationLoader.Load(main, folder);

            // The main file gives Bow, a.json adds Raft while its own Bow is dropped, and b.json
            // adds Arrow last.
            Assert.Equal(new[] { "Bow", "Raft", "Arrow" }, table.localStrings.Select(e => e.key));
            Assert.Equal("Лук", table.localStrings[0].stringRU);
            Assert.True(Log.Contains("\"Bow\""));

            // No area folder is no fault; a missing main file is.
            Assert.Single(LocalisationLoader.Load(main, Path.Combine(dir.FullName, "none")).localStrings);
            // The area folder still holds valid tables here, but they can't stand in for the main
            // file.
            var e = Assert.Throws<ContentException>(() => LocalisationLoader.Load(Path.Combine(dir.FullName, "missing.json"), folder));
            // The temp folder has a random name, so only the end of the message can be compared.
            Assert.EndsWith("missing.json: file not found", e.Message);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
