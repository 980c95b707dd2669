/*
 * Adds a scheduled call and a coroutine to the ordinary frame handlers and lets them all append to
 * one static list, whose order is then the running order. The list outlives scenes, so a test must
 * clear it first.
 */
using System.Collections;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Journals every phase of the frame it takes part in, tagged with the frame number.</summary>
public sealed class Phases : Behaviour
{
    public static readonly List<string> Journal = new();

    protected override void Start()
    {
        Journal.Add("Start");
        Invoke(nameof(Scheduled), 0f);
        // The coroutine runs up to its first yield inside this call, whereas the zero-delay call
        // above waits until after Update.
        StartCoroutine(Sequence());
    }

    protected override void FixedUpdate() => Journal.Add($"{Time.frameCount}:FixedUpdate");

    protected override void Update() => Journal.Add($"{Time.frameCount}:Update");

    protected override void LateUpdate() => Journal.Add($"{Time.frameCount}:LateUpdate");

    public void Scheduled() => Journal.Add($"{Time.frameCount}:Scheduled");

    private IEnumerator Sequence()
    {
        Journal.Add($"{Time.frameCount}:SequenceBegins");
        yield return null;
        Journal.Add($"{Time.frameCount}:NextFrame");
        yield return new WaitForEndOfFrame();
        Journal.Add($"{Time.frameCount}:EndOfFrame");
        yield return new WaitForFixedUpdate();
        Journal.Add($"{Time.frameCount}:AfterFixedStep");
    }
}
