using Velmora.Parser;

namespace Velmora.Orlinde;

/// <summary>
/// The debug start-up chooser of the A/B group: lists the settings sheet's columns and answers the one
/// the developer taps. The model finds it among the loaded objects, hides it at wake, shows it while it
/// waits for the answer and destroys it afterwards.
/// </summary>
public interface IDialogAB
{
    Task<string> ShowChoice(TSVParser.Header header);
}
