using System.Numerics;
using Qoru.Desktop.Input;
using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Ads;

/// <summary>
/// Hands the mouse to the adverts before the game: while the video shows, the game gets no input and a click on
/// its close control closes it; a press that begins on a banner belongs to the banner until it is
/// released. Everything else goes to the game as usual.
/// </summary>
public sealed class AdPointer(GameRuntime runtime)
{
    enum Control
    {
        None,
        Close,
        Banner,
    }

    readonly List<BannerView> banners = [];
    readonly MouseButtons buttons = new();
    Control pressed;

    public void Feed(Engine.Input input)
    {
        buttons.Read();
        var mouse = buttons.Pointer;
        var video = runtime.Ads.RewardedVideo;
        var screen = runtime.Screen;
        if (video.Playback.IsShowing)
        {
            if (buttons.WentDown(0))
            {
                pressed = Under(mouse, screen);
            }
            if (buttons.WentUp(0))
            {
                var released = Under(mouse, screen);
                if (released == pressed && video.Playback.CanClose)
                {
                    Click(released, video);
                }
                pressed = Control.None;
            }
            // Enter, Esc and the gamepad's A and B press the close control once it shows.
            WindowInput.ReadKeys(runtime);
            WindowInput.FeedNavigation(action =>
            {
                if (action is Navigation.Press or Navigation.Back && video.Playback.CanClose)
                {
                    video.Close();
                }
            });
            ReleaseButtons(input);
            return;
        }
        if (buttons.WentDown(0) && OverBanner(mouse, screen))
        {
            pressed = Control.Banner;
        }
        if (pressed == Control.Banner)
        {
            if (!buttons.IsDown(0))
            {
                pressed = Control.None;
            }
            WindowInput.ReadKeys(runtime);
            ReleaseButtons(input);
            return;
        }
        pressed = Control.None;
        WindowInput.Feed(runtime, buttons);
    }

    static void Click(Control control, RewardedVideoAd video)
    {
        if (control == Control.Close)
        {
            video.Close();
        }
    }

    static Control Under(Vector2 mouse, Screen screen) =>
        AdLayout.Contains(AdLayout.CloseControl(screen), mouse) ? Control.Close : Control.None;

    bool OverBanner(Vector2 mouse, Screen screen)
    {
        banners.Clear();
        runtime.Ads.ShownBanners(banners);
        foreach (var banner in banners)
        {
            if (AdLayout.Contains(AdLayout.Banner(banner, screen), mouse))
            {
                return true;
            }
        }
        return false;
    }

    // The game sees the buttons up, so no press of its own is left hanging under the advert.
    static void ReleaseButtons(Engine.Input input)
    {
        input.FeedButton(0, false);
        input.FeedButton(1, false);
    }
}
