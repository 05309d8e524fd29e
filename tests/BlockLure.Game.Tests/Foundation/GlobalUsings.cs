// The scene services are called Single, like System's float type; the alias picks the services.
global using Single = BlockLure.Game.Foundation.Single;
