/*
 * Puts seeded mutations of the dictionary texts through KIVDictionaryJson.Parse and ignores its
 * result, so an exception is the one thing the callback can report.
 */
using Tovara.Game.Tests.Content;
using Tovara.Game.Tests.Mutation;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

/// <summary>Damaged copies of the shipped dictionaries are read or refused with a warning; nothing is thrown.</summary>
public sealed class DictionaryMutationTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Damaged_dictionaries_are_read_or_refused_with_a_warning()
    {
        string root = content.PathOf(Path.Combine("Assets", "GameMain", "KIVResources", "Localization"));
        var samples = Directory.GetDirectories(root)
            .Select(d => (Language: Path.GetFileName(d), Text: File.ReadAllText(Path.Combine(d, "Dictionaries", "Default.json"))))
            .ToList();
        // Pins the sample count, so a moved or renamed folder fails here instead of quietly
        // thinning the input.
        Assert.Equal(4, samples.Count);
        Mutator.Run(seed: 201, count: 3000, samples,
            (m, s) => (s.Language, m.Mutate(s.Text)),
            s =>
            {
                // Made anew for every sample: Parse stops at a key that TryAdd refuses, so
                // leftovers from an earlier sample would cut later ones short.
                var keys = new Dictionary<string, string>(StringComparer.Ordinal);
                KIVDictionaryJson.Parse(s.Language, s.Text, keys.TryAdd, _ => { });
            },
            show: s => s.Text);
    }
}
