/*
 * Measures switching the language and looking up texts in a translations component. Setup
 * generates a sheet of 1,500 texts in 13 languages, and parses it once into a component living in
 * a headless host, so parsing is not part of either result. Cleanup disposes the host.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Bench.Core;

/// <summary>Choosing a language reads the whole translations sheet at start-up; lookups afterwards are map reads.</summary>
[ShortRunJob, MemoryDiagnoser]
public class TranslationsBench
{
    HeadlessHost? host;
    Translations translations = null!;

    [GlobalSetup]
    public void Setup()
    {
        var codes = new[] { "EN", "DEBUG", "ZH-TW", "ZH-CN", "FR", "DE", "IT", "JP", "KO", "PT-BR", "RU", "ES-ES", "TR" };
        var sheet = new StringBuilder("texts\nID\tTYPE\t" + string.Join('\t', codes) + "\n");
        for (int i = 0; i < 1500; i++)
        {
            // Gives 30 messages among the 1,500 texts, at TEXT_0, TEXT_50 and so on.
            var type = i % 50 == 0 ? "MESSAGE" : "";
            sheet.Append("TEXT_").Append(i).Append('\t').Append(type);
            // Every fifth text lacks its French line, so the English fallback is taken too.
            foreach (var code in codes) sheet.Append('\t').Append(code == "FR" && i % 5 == 0 ? "" : $"{code} text number {i} with a few words");
            sheet.Append('\n');
        }
        host = new HeadlessHost();
        translations = new SceneObject("model").AddComponent<Translations>();
        translations.Parse(sheet.ToString());
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>
    /// French is chosen because its empty cells, 300 in all, make the call take the fallback path
    /// as well.
    /// </summary>
    [Benchmark]
    public int SetLanguage()
    {
        translations.SetLanguage("FR");
        return translations.Messages.Count;
    }

    /// <summary>
    /// One call makes 100 lookups, and the reported time covers all of them. Summing the lengths
    /// keeps the results in use.
    /// </summary>
    [Benchmark]
    public int Get()
    {
        int total = 0;
        for (int i = 0; i < 100; i++) total += translations.Get("TEXT_1").Length;
        return total;
    }
}
