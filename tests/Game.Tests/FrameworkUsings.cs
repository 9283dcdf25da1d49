// The framework's namespace, for every file of this project.
global using VOX;
