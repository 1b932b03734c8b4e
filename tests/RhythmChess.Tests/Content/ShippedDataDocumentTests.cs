/*
 * Parses the shipped data and serializes it again with indentation, expecting identical text apart
 * from trailing line feeds.
 */
using RhythmChess.Engine.Json;
using Xunit;

namespace RhythmChess.Tests.Content;

public class ShippedDataDocumentTests
{
    [Fact]
    public void Written_back_it_is_the_same_text()
    {
        var text = ShippedContent.DataText();

        var written = JsonDocuments.Serialize(ShippedContent.Data(), indented: true);

        Assert.Equal(text.TrimEnd('\n'), written);
    }
}
