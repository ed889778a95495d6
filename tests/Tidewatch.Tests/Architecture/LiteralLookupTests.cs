namespace Tidewatch.Tests.Architecture;

/// <summary>
/// Tags and object names are named once, under Names/ (or beside the model whose parts they are), and both the code that
/// makes an object and the code that finds it use that constant: a name typed out at a lookup is a typo waiting to
/// find nothing. Only the game's sources are held to this; tests may spell names out.
/// </summary>
public class LiteralLookupTests
{
    [Fact]
    public void No_lookup_in_the_sources_spells_a_tag_or_name_out()
    {
        var src = LookupScan.SourceFolder();
        var calls = LookupScan.Folder(src);

        // Not vacuous: the scan reached both the game and the engine and recognised their lookups.
        Assert.Contains(calls, c => c.File.StartsWith("Tidewatch/", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.File.StartsWith("Tidewatch.Platform/", StringComparison.Ordinal));

        var spelled = calls.Where(c => c.SpellsName).Select(c => c.ToString()).ToList();
        Assert.True(spelled.Count == 0, "name these from Tags, ObjectNames or the model's part constants:\n" + string.Join('\n', spelled));
    }

    [Theory]
    [InlineData("var p = FindWithTag(\"Player\");")]
    [InlineData("if (CompareTag( \"Enemy\" )) return;")]
    [InlineData("var head = Transform.FindDeep(\"Head\")?.GameObject;")]
    [InlineData("scene.Find(path + \"Point3\");")]
    [InlineData("FindObject($\"GameManagerGO{n}\");")]
    [InlineData("scene.FindGameObjectsWithTag(@\"Enemy\", found);")]
    [InlineData("FindGameObjectWithTag(\"\"\"ads\"\"\");")]
    [InlineData("var hull = boat.Transform.Find(\n    \"Hull\");")]
    [InlineData("FindObject(\"\")")]
    [InlineData("var c = '\"'; Find(\"Deck\");")]
    public void A_literal_passed_to_a_lookup_is_caught(string code)
    {
        var call = Assert.Single(LookupScan.Source(code, "Fixture.cs"));
        Assert.True(call.SpellsName, code);
    }

    [Theory]
    [InlineData("var p = FindWithTag(Tags.Player);")]
    [InlineData("// FindWithTag(\"Player\") used to be here")]
    [InlineData("/* Find(\"Hull\")\n   and Find(\"Deck\") */ Find(ObjectNames.Hull);")]
    [InlineData("var eye = FindDeep(ObjectNames.FPSCamera) ?? throw new InvalidOperationException(\"no FPSCamera\");")]
    [InlineData("var fader = FindObjectOfType<Fader>(); var any = Refind(\"x\");")]
    [InlineData("Log(\"call Find(\\\"Hull\\\") later\"); Find(name);")]
    [InlineData("var s = @\"a \"\" Find(\"\"b\"\")\"; Find(name);")]
    [InlineData("var s = $\"{Find(name)} and {(ok ? \"Find(\" : \"\")}\";")]
    [InlineData("var c = '\"'; Find(name); var d = '\\'';")]
    [InlineData("Find(Name(\"nested\"))")]
    public void Constants_comments_and_text_inside_literals_pass(string code)
    {
        Assert.All(LookupScan.Source(code, "Fixture.cs"), call => Assert.False(call.SpellsName, call.ToString()));
    }

    [Fact]
    public void A_finding_names_its_file_and_line()
    {
        const string code = "namespace X;\n/* a comment\n   over lines */\nclass Y\n{\n    void Z() => FindWithTag(\"Enemy\");\n}\n";

        var call = Assert.Single(LookupScan.Source(code, "Level/Y.cs"));

        Assert.Equal("Level/Y.cs:6: void Z() => FindWithTag(\"Enemy\");", call.ToString());
    }
}
