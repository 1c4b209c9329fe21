using Qoru.Desktop.Drawing;
using Qoru.Engine;
using Qoru.Game.Texts;
using Raylib_cs;

namespace Qoru.Desktop.Ads;

/// <summary>
/// Draws what the simulated ad network shows: its banners, and the rewarded video as a full-screen advert with a
/// countdown to its reward, a close control and a line that says what the advert is. It only reads the network.
/// </summary>
public sealed class AdPainter(GameRuntime runtime)
{
    static readonly Raylib_cs.Color BannerBack = new(250, 244, 226, 255);
    static readonly Raylib_cs.Color BannerEdge = new(190, 150, 80, 255);
    static readonly Raylib_cs.Color BannerInk = new(88, 56, 24, 255);
    static readonly Raylib_cs.Color Badge = new(255, 196, 40, 255);
    static readonly Raylib_cs.Color Night = new(22, 18, 52, 255);
    static readonly Raylib_cs.Color Dawn = new(96, 52, 120, 255);
    static readonly Raylib_cs.Color Ink = new(255, 250, 236, 255);
    static readonly Raylib_cs.Color SoftInk = new(206, 196, 236, 255);
    static readonly Raylib_cs.Color Shade = new(0, 0, 0, 140);
    static readonly Raylib_cs.Color Header = new(10, 8, 26, 255);
    static readonly string[] FallingGems = ["icon.gem", "piece.red", "piece.yellow", "piece.blue", "piece.green"];

    readonly List<BannerView> banners = [];

    Screen Screen => runtime.Screen;

    Phrasebook Texts => Phrasebook.Of(runtime);

    public void SendBanners(IFrameSink sink)
    {
        banners.Clear();
        runtime.Ads.ShownBanners(banners);
        foreach (var banner in banners)
        {
            var r = AdLayout.Banner(banner, Screen);
            sink.Fill(r, BannerEdge);
            var inner = new Rectangle(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);
            sink.Fill(inner, BannerBack);
            var h = inner.Height;
            // A banner cut to a narrow game area keeps its texts clear of the badge.
            var text = h * MathF.Min(1, r.Width / banner.Size.Width);
            SendCup(sink, new Rectangle(inner.X + h * 0.15f, inner.Y + h * 0.1f, h * 0.8f, h * 0.8f));
            sink.Text("Temple Tea", new Rectangle(inner.X + h, inner.Y, inner.Width - h * 2, h * 0.58f), text * 0.42f,
                BannerInk, TextAnchor.Left);
            sink.Text(Texts[Phrase.AdBrewedForExplorers], new Rectangle(inner.X + h, inner.Y + h * 0.5f, inner.Width - h * 2, h * 0.45f),
                text * 0.28f, BannerInk, TextAnchor.Left);
            var badge = new Rectangle(inner.X + inner.Width - h * 0.8f, inner.Y + h * 0.25f, h * 0.65f, h * 0.5f);
            sink.Fill(badge, Badge);
            sink.Text(Texts[Phrase.AdBadge], badge, h * 0.3f, BannerInk, TextAnchor.Center);
        }
    }

    // A cup of tea in the banner's own browns, with a wisp of steam.
    static void SendCup(IFrameSink sink, Rectangle r)
    {
        var u = r.Width / 10;
        sink.Fill(new Rectangle(r.X + u * 3, r.Y + u * 0.5f, u, u * 2.5f), BannerEdge);
        sink.Fill(new Rectangle(r.X + u * 5, r.Y, u, u * 3), BannerEdge);
        sink.Fill(new Rectangle(r.X + u, r.Y + u * 4, u * 6.5f, u * 4.5f), BannerInk);
        sink.Fill(new Rectangle(r.X + u * 7.5f, r.Y + u * 5, u * 1.5f, u * 2.5f), BannerInk);
        sink.Fill(new Rectangle(r.X + u * 7.5f + u * 0.5f, r.Y + u * 5.8f, u * 0.6f, u), BannerBack);
        sink.Fill(new Rectangle(r.X, r.Y + u * 8.8f, u * 8.5f, u), BannerEdge);
    }

    public void SendVideo(IFrameSink sink)
    {
        var video = runtime.Ads.RewardedVideo;
        var playback = video.Playback;
        if (!playback.IsShowing)
        {
            return;
        }
        var r = AdLayout.Video(Screen);
        var length = runtime.Ads.Options.VideoLength.TotalSeconds;
        var played = length - playback.SecondsLeft;
        SendScene(sink, r, (float)played);

        // The header is opaque, so the falling gems pass behind it instead of across its countdown.
        var unit = r.Width / 20f;
        sink.Fill(new Rectangle(r.X, r.Y, r.Width, unit * 3.05f), Header);
        var status = playback.CanClose
            ? playback.SecondsLeft > 0
                ? Texts.Say(Phrase.AdRewardIn, (int)Math.Ceiling(playback.SecondsLeft))
                : Texts[Phrase.AdRewardEarned]
            : Texts[playback.SecondsLeft > 0 ? Phrase.AdOpening : Phrase.AdClosing];
        sink.Text(status, new Rectangle(r.X + unit, r.Y + unit * 0.4f, r.Width * 0.6f, unit * 2f), unit * 1.1f, Ink,
            TextAnchor.Left);
        var progress = length > 0 ? (float)Math.Clamp(played / length, 0, 1) : 1f;
        sink.Fill(new Rectangle(r.X, r.Y + unit * 2.8f, r.Width * progress, unit * 0.25f), Badge);
        if (playback.CanClose)
        {
            var close = AdLayout.CloseControl(Screen);
            sink.Fill(close, Shade);
            sink.Text("×", close, close.Height * 0.9f, Ink, TextAnchor.Center);
        }
        // Plain words on a band of their own, not a button: there is nothing to learn more about offline.
        var note = AdLayout.Note(Screen);
        sink.Fill(note, Header);
        sink.Text(Texts[Phrase.AdMadeUpGame], note, note.Height * 0.38f, SoftInk, TextAnchor.Center);
    }

    // The advert itself: gems falling past a temple at dawn, with the name of a game that does not exist.
    void SendScene(IFrameSink sink, Rectangle r, float played)
    {
        sink.Fill(r, Night);
        var glow = MathF.Min(1f, played / 4f);
        sink.Fill(new Rectangle(r.X, r.Y + r.Height * (0.75f - 0.2f * glow), r.Width, r.Height * (0.25f + 0.2f * glow)),
            Dawn);
        var side = r.Width * 0.14f;
        for (var i = 0; i < 9; i++)
        {
            var x = r.X + MathF.Min(r.Width * ((i * 0.37f + 0.08f) % 1f), r.Width - side);
            var fall = (played * (0.18f + 0.03f * (i % 3)) + i * 0.13f) % 1.2f - 0.1f;
            var y = r.Y + r.Height * fall;
            sink.Sprite(FallingGems[i % FallingGems.Length], new Rectangle(x, y, side, side), Raylib_cs.Color.White, 0f);
        }
        var temple = r.Width * 0.6f;
        sink.Sprite("hub.temple", new Rectangle(r.X + (r.Width - temple) / 2, r.Y + r.Height * 0.5f, temple, temple * 0.8f),
            Raylib_cs.Color.White, 0f);
        sink.Text("Gem Rain", new Rectangle(r.X, r.Y + r.Height * 0.2f, r.Width, r.Height * 0.12f), r.Width * 0.13f, Ink,
            TextAnchor.Center);
        sink.Text(Texts[Phrase.AdCatchBeforeDawn], new Rectangle(r.X, r.Y + r.Height * 0.32f, r.Width, r.Height * 0.06f),
            r.Width * 0.055f, SoftInk, TextAnchor.Center);
    }
}
