@echo off
rem Starts Nibblewick from this folder, with its game server on 127.0.0.1.
powershell.exe -NoProfile -ExecutionPolicy Bypass -File "%~dp0scripts\run-game.ps1" %*
exit /b %ERRORLEVEL%
