// Every test builds its own world and the game's state lives in that world: classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

// The desktop's tests draw the game's frames to pixels with this harness.
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("BlockLure.Desktop.Tests")]
