/*
 * Carries one player's result from ShareSystem to JsonSerializer, which writes the member names
 * exactly as spelled here, so renaming one changes the payload. BuildResult passes the arguments
 * by position, email before name, although name is declared first.
 */
using Nibblewick.Config;

namespace Nibblewick.Systems.Marketing;

/// <summary>The shared result as serialised: twelve members in this order.</summary>
public sealed class ShareGameResult(int sid, int score, int sc, int hc, int sw, int lv, string email, string name, int pid,
    long ts, long pt)
{
    public string name { get; } = name;
    public string email { get; } = email;
    public int gid { get; } = GameConfigSystem.GAME_ID;
    public int score { get; } = score;
    public int lv { get; } = lv;
    public int sc { get; } = sc;
    public int hc { get; } = hc;
    public int sw { get; } = sw;
    public int sid { get; } = sid;
    public int pid { get; } = pid;
    public long ts { get; } = ts;
    public long pt { get; } = pt;
}
