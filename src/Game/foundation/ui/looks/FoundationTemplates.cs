using Orlinde.Engine;

namespace Velmora;

/// <summary>Registers the foundation's own templates: the dialog stack and the flying coin.</summary>
public static class FoundationTemplates
{
    public static Template DialogView { get; } = Templates.Register(DialogStackLook.TemplateName, DialogStackLook.Build);
    public static Template CoinUI { get; } = Templates.Register(Velmora.CoinUI.TemplateName, Velmora.CoinUI.Build);

    /// <summary>Makes sure the templates are registered (registering happens once, on first use of this class).</summary>
    public static void Register()
    {
        _ = DialogView;
        _ = CoinUI;
    }
}
