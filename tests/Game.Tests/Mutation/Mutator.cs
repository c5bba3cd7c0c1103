using System.Text;

namespace Tovara.Game.Tests.Mutation;

/// <summary>
/// Seeded damage for real input files: bytes flipped, cut, repeated, dropped or swapped, and tokens that
/// parsers trip over (quotes, brackets, separators, huge numbers, a member written twice) put in.
/// The same seed gives the same inputs, so a failure names an input that can be made again.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly string[] Tokens =
    [
        "\"", "\\", "{", "}", "[", "]", ",", ":", "null", "true", "-1", "0", "1e309", "-2147483649", "99999999999999999999",
        "\t", "\n", "\r", "\0", "\uFFFD", "%", "%zz", "=", "+", "/", "\"\":", "{\"a\":1,\"a\":2}", "[[[[[[[[", "NaN",
    ];

    private readonly Random _random = new(seed);

    public byte[] Mutate(byte[] original)
    {
        var data = new List<byte>(original);
        int edits = 1 + _random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            int at = data.Count == 0 ? 0 : _random.Next(data.Count);
            int span = data.Count == 0 ? 0 : Math.Min(data.Count - at, 1 + _random.Next(16));
            switch (_random.Next(8))
            {
                case 0 when data.Count > 0: data[at] ^= (byte)(1 << _random.Next(8)); break;
                case 1 when data.Count > 0: data[at] = (byte)_random.Next(256); break;
                case 2: data.RemoveRange(at, span); break;
                case 3: data.InsertRange(at, data.GetRange(at, span)); break;
                case 4: data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[_random.Next(Tokens.Length)])); break;
                case 5 when data.Count > 0: data.RemoveRange(at, data.Count - at); break;
                case 6 when data.Count > 2 * span && span > 0:
                    int other = _random.Next(data.Count - span);
                    var a = data.GetRange(at, span);
                    data.RemoveRange(at, span);
                    data.InsertRange(Math.Min(other, data.Count), a);
                    break;
                default: data.Insert(at, (byte)_random.Next(256)); break;
            }
        }
        return data.ToArray();
    }

    public string Mutate(string original) => Encoding.UTF8.GetString(Mutate(Encoding.UTF8.GetBytes(original)));

    /// <summary>
    /// Runs <paramref name="parse"/> on <paramref name="count"/> mutations of the samples (taken in turn).
    /// An exception that <paramref name="isOwnError"/> does not accept fails the test with the input that
    /// caused it; so does a run that does not end (a hang), after a generous guard.
    /// </summary>
    public static void Run<T>(int seed, int count, IReadOnlyList<T> samples, Func<Mutator, T, T> mutate, Action<T> parse,
        Func<Exception, bool>? isOwnError = null, Func<T, string>? show = null)
    {
        var mutator = new Mutator(seed);
        var failures = new List<string>();
        var worker = Task.Run(() =>
        {
            for (int i = 0; i < count && failures.Count < 5; i++)
            {
                var input = mutate(mutator, samples[i % samples.Count]);
                try
                {
                    parse(input);
                }
                catch (Exception ex) when (isOwnError?.Invoke(ex) != true)
                {
                    failures.Add($"input {i} (seed {seed}): {ex.GetType().Name}: {ex.Message}\n{Shorten(show?.Invoke(input) ?? input?.ToString())}\n{ex.StackTrace}");
                }
                catch (Exception)
                {
                    // the parser's own clear error
                }
            }
        });
        if (!worker.Wait(TimeSpan.FromMinutes(2)))
            throw new Xunit.Sdk.XunitException($"the parser did not finish {count} inputs (seed {seed}): a hang");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    private static string Shorten(string? text) => text is null ? "" : text.Length <= 400 ? text : text[..400] + "...";
}
