// The scene services are called Single, which System also names (the float type). An alias wins
// over imported namespaces, so every file of the game can write Single for the services.
global using Single = BlockLure.Game.Foundation.Single;
