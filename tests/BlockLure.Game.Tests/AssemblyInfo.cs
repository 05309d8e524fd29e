// Every test builds its own world and the game's state lives in that world: classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
