"""Where the content scripts read and write their files: content/ itself, or the folder that CONTENT_ROOT names (the
reproduction check, scripts/check-content.sh, runs them over a copy of the committed content there)."""
import os

SCRIPTS = os.path.dirname(os.path.abspath(__file__))
ROOT = os.environ.get("CONTENT_ROOT") or SCRIPTS
