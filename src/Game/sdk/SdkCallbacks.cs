namespace zukit;

/// <summary>Tells whether an ad was watched through.</summary>
public delegate void OpenAdResultCallback(bool isSuccess);

/// <summary>Tells, when an ad closes, whether it earned its reward.</summary>
public delegate void OnAdCloseCallback(bool isReward);

/// <summary>Result of a service call: 0 success, 1 failure, -1 network error.</summary>
public delegate void ResultCallback(int code);

/// <summary>Tells whether the player confirmed leaving the game.</summary>
public delegate void ExitGameCallback(bool isConfirmExit);
