namespace Velmora.Orlinde;

public sealed partial class ControllerMonetization
{
    /// <summary>Shows the banner and lifts every safe-area panel above it; nothing in a debug build.</summary>
    public void ShowBanners()
    {
        if (!IsShowAdsOn()) return;
        QvnBanners.Show();
        UpdateSafeArea(GetBannersHeight());
    }

    /// <summary>The room to leave for the banner, in screen pixels, with the settings' offset.</summary>
    public int GetBannersHeight() => WithOffset(QvnBanners.GetAdHeight());

    /// <summary>The kit reported a new banner height.</summary>
    public void UpdateBannerHeight(int bannerHeight) => UpdateSafeArea(WithOffset(bannerHeight));

    /// <summary>Applies <paramref name="bannerHeight"/> to every active safe-area panel of the loaded scenes.</summary>
    public void UpdateSafeArea(int bannerHeight)
    {
        foreach (var panel in World.FindAll<SafeArea>())
            if (panel.IsActiveAndEnabled) panel.ApplySafeArea(bannerHeight);
    }

    static int WithOffset(int bannerHeight)
    {
        // A banner that reports no height yet still gets its room, so the UI does not jump when it loads.
        int height = bannerHeight == 0 ? FIXED_BANNER_HEIGHT_HACK : bannerHeight;
        return height + (Controller.Settings?.BANNER_OFFSET_IN_PIXELS ?? 0);
    }
}
