using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Core;

namespace SummitDrop.Game.Tests.Scenes;

/// <summary>
/// The engine knows nothing of this game: none of the texts the game hands it (its names, advertisements, reward and
/// icons) is written into the engine's own code, and the engine does not reach raylib.
/// </summary>
public sealed class EngineBoundaryTests
{
    static readonly string EngineFile = typeof(Engine).Assembly.Location;

    /// <summary>Every text literal and text constant compiled into the engine.</summary>
    static List<string> EngineTexts()
    {
        using var pe = new PEReader(File.OpenRead(EngineFile));
        var md = pe.GetMetadataReader();
        var texts = new List<string>();
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h)) texts.Add(md.GetUserString(h));
        for (int row = 1; row <= md.GetTableRowCount(TableIndex.Constant); row++)
        {
            var constant = md.GetConstant(MetadataTokens.ConstantHandle(row));
            if (constant.TypeCode != ConstantTypeCode.String) continue;
            var blob = md.GetBlobReader(constant.Value);
            texts.Add(blob.ReadUTF16(blob.Length));
        }
        return texts;
    }

    /// <summary>What the game hands the engine (its scenes' names are plain words such as "Climb", so they are left out).</summary>
    static List<string> GameTexts()
    {
        var options = GameInstaller.Configure(new EngineOptions());
        var texts = new List<string>
        {
            options.Product.Name, options.Product.PackageName, options.Product.DataFolderName, options.Product.UserAgent,
            options.AdCampaign!.RewardType,
        };
        texts.AddRange(options.AdCampaign.Creatives.SelectMany(c => new[] { c.Title, c.Line }));
        texts.AddRange(options.Icons.Keys);
        return texts;
    }

    [Fact]
    public void No_text_of_the_game_is_written_into_the_engine()
    {
        var engine = EngineTexts();
        Assert.NotEmpty(engine);
        var leaks = GameTexts()
            .SelectMany(g => engine.Where(e => e.Contains(g, StringComparison.OrdinalIgnoreCase)).Select(e => $"'{g}' in \"{e}\""))
            .ToArray();
        Assert.True(leaks.Length == 0, "the engine holds the game's texts: " + string.Join("; ", leaks));
    }

    [Fact]
    public void The_engine_does_not_reach_raylib()
        => Assert.DoesNotContain(typeof(Engine).Assembly.GetReferencedAssemblies(),
            a => a.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
}
