/*
 * Builds the records for sprays and cleaning sponges. The three patterned sprays share the layout
 * in WriteSpray, while the clearing tool and the sponges are written directly because they carry
 * different members.
 */
namespace Orlinde.ContentGen;

static partial class ItemRecords
{
    static void WriteTools(PackWriter pack)
    {
        WriteSpray(pack, "Spray_Hearts", "Hearts", "#F06292", V2(0.12f, 0.12f), 0.9f, "R");
        WriteSpray(pack, "Spray_Stars", "Stars", "#FFD54F", V2(0.1f, 0.1f), 1f, "G");
        WriteSpray(pack, "Spray_Flowers", "Flowers", "#81C784", V2(0.15f, 0.15f), 0.8f, "B");
        // The clearing tool has no mask, stamp step or opacity member, which is why it does not go
        // through WriteSpray.
        pack.Record("Sprays/Spray_Clear", "SprayDef",
            ("Icon", Icon("Spray_Clear")), ("IconStencil", "Stencil_Clear"), ("Tool", "CLEAR"), ("ToolMap", "Stamp_Soft"),
            ("ToolScale", V2(0.2f, 0.2f)), ("Color", "#FFFFFF"), ("Material", "Paint_FFFFFF"));

        pack.Record("Cleaners/Sponge_Soft", "CleanerDef",
            ("Icon", Icon("Sponge_Soft")), ("Tool", "SPONGE"), ("ToolMap", "Stamp_Sponge"), ("ToolScale", V2(0.18f, 0.18f)),
            ("ToolStampStep", Range(0.03f, 0.05f)), ("ToolOpacity", 0.6f), ("Material", "Erase_FFFFFF"));
        pack.Record("Cleaners/Sponge_Scrub", "CleanerDef",
            ("Icon", Icon("Sponge_Scrub")), ("Tool", "SPONGE"), ("ToolMap", "Stamp_Scrub"), ("ToolScale", V2(0.12f, 0.12f)),
            ("ToolStampStep", Range(0.02f, 0.03f)), ("Material", "Erase_FFFFFF"));
    }

    /// <summary>
    /// One shape word names both the stencil icon and the stamp, so "Hearts" needs "Stencil_Hearts"
    /// and "Stamp_Hearts". The material drops the colour's leading "#": "#F06292" becomes
    /// "Paint_F06292". The sprays share one mask texture and differ in the channel they read from
    /// it.
    /// </summary>
    static void WriteSpray(PackWriter pack, string name, string shape, string colour, object scale, float opacity, string channel) =>
        pack.Record("Sprays/" + name, "SprayDef",
            ("Icon", Icon(name)),
            ("IconStencil", "Stencil_" + shape),
            ("Tool", "SPRAY"),
            ("ToolMap", "Stamp_" + shape),
            ("ToolScale", scale),
            ("ToolStampStep", Range(0.03f, 0.06f)),
            ("ToolOpacity", opacity),
            ("Color", colour),
            ("Material", "Paint_" + colour[1..]),
            ("ToolMask", "Mask_Stencils"),
            ("ToolMaskChannel", channel),
            ("ToolMaskTileOffset", V4(4, 4, 0, 0)));
}
