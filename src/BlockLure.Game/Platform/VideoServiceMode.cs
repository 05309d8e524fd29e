namespace BlockLure.Game.Platform;

/// <summary>How the local video service behaves (the --videos launch option).</summary>
public enum VideoServiceMode
{
    /// <summary>Videos load after a few seconds, now and then fail, and play a ten-second reel.</summary>
    Normal,
    /// <summary>Every video is loaded on the next frame and counts as watched at once.</summary>
    Instant,
    /// <summary>Nothing ever loads, so no video is offered.</summary>
    None,
    /// <summary>Loads fail often, videos expire soon and sometimes fail to play.</summary>
    Flaky,
}
